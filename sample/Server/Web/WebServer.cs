/*
 * Answers one request on each connection: it sets up TLS if there is a certificate, reads the
 * request, finds the service by its path, logs the result and writes the answer. Services return
 * their answers synchronously, on the connection's own task. Routes must be added before Start,
 * because requests read the list without a lock.
 */
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Caravan.Sample.Server;

/// <summary>Just enough HTTP for the sample: one request a connection. Services may run side by side.</summary>
internal sealed class WebServer(Action<string> log) : LoopbackServer(log)
{
    /// <summary>
    /// Searched in the order of adding; the first match wins.
    /// </summary>
    private readonly List<(string[] Pattern, Func<Request, string[], Answer> Service)> _routes = [];

    /// <summary>With one, the server speaks HTTPS.</summary>
    public X509Certificate2? Certificate { get; init; }

    public void On(string path, Func<Request, Answer> service) => On(path, (request, _) => service(request));

    /// <summary>Each <c>*</c> of the pattern matches one segment of the path; the service gets those segments.</summary>
    public void On(string pattern, Func<Request, string[], Answer> service) => _routes.Add((pattern.Split('/'), service));

    protected override async Task ServeAsync(Stream connection, CancellationToken stop)
    {
        await using var secured = Certificate is null ? null : new SslStream(connection);
        if (secured is not null)
            await secured.AuthenticateAsServerAsync(new SslServerAuthenticationOptions { ServerCertificate = Certificate }, stop);
        await ExchangeAsync(secured ?? connection, stop);
    }

    private async Task ExchangeAsync(Stream connection, CancellationToken stop)
    {
        // The buffer serves only the reading, which goes byte by byte through the head; answers go
        // straight to the connection.
        var request = await Request.ReadAsync(new BufferedStream(connection), stop);
        var answer = Route(request);
        // Logged before writing, so the request shows even if the client leaves early.
        Log($"web {request.Method} {request.Path} {(int)answer.Status} {answer.Note}".TrimEnd());
        await answer.WriteAsync(connection, stop);
    }

    private Answer Route(Request request)
    {
        var segments = request.Path.Split('/');
        foreach (var (pattern, service) in _routes)
        {
            var pairs = pattern.Zip(segments);
            if (pattern.Length == segments.Length && pairs.All(pair => pair.First == "*" || pair.First == pair.Second))
                return service(request, [.. pairs.Where(pair => pair.First == "*").Select(pair => pair.Second)]);
        }

        return Answer.NotFound;
    }
}
