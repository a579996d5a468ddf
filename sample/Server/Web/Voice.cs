/*
 * Adds routes that hand out a token, store recordings under new ids and return them by id. The
 * token and the recordings live in variables that the handlers capture, so they last as long as
 * the server's routes.
 */
using System.Collections.Concurrent;
using System.Net;

namespace Caravan.Sample.Server;

/// <summary>Keeps voice messages in memory and serves them. It has no speech recognition, and says so.</summary>
internal static class Voice
{
    public static void AddTo(WebServer web)
    {
        var session = Guid.NewGuid().ToString("N");
        // Concurrent, because handlers may run on several connections at once.
        var recordings = new ConcurrentDictionary<string, byte[]>();

        web.On("/voice/login", _ => session);
        web.On("/voice/recordings", request =>
        {
            if (request.Headers["Authorization"] != "Bearer " + session)
                return new Answer(Stream.Null, HttpStatusCode.Unauthorized);
            var id = Guid.NewGuid().ToString("N");
            recordings[id] = request.Body;
            return id;
        });
        // Each download wraps the stored bytes in a stream of its own, with its own position.
        web.On("/voice/recordings/*", (_, names) =>
            recordings.TryGetValue(names[0], out var recording) ? new Answer(new MemoryStream(recording)) : Answer.NotFound);
        web.On("/voice/recordings/*/text", _ => new Answer(Stream.Null, HttpStatusCode.NotImplemented));
    }
}
