using System.Net;
using System.Text;

namespace Caravan.Sample.Server;

/// <summary>What a web service answers. A text converts to a plain 200.</summary>
internal sealed record Answer(Stream Body, HttpStatusCode Status = HttpStatusCode.OK)
{
    public static Answer NotFound => new(Stream.Null, HttpStatusCode.NotFound);

    /// <summary>Goes into the request's log line. Queries and bodies do not, because some carry keys.</summary>
    public string? Note { get; init; }

    /// <summary>How long the answer takes. Loopback is too fast for a download to be watched, let alone paused.</summary>
    public TimeSpan Delay { get; init; }

    public static implicit operator Answer(string text) => Text(text);

    public static Answer Text(string text) => new(new MemoryStream(Encoding.UTF8.GetBytes(text)));

    /// <summary>The file that <paramref name="names"/> lead to, as long as it lies inside the folder.</summary>
    public static Answer File(string folder, params string[] names)
    {
        var root = Path.GetFullPath(folder) + Path.DirectorySeparatorChar;
        var file = new FileInfo(Path.Join([root, .. names]));
        return file.FullName.StartsWith(root, StringComparison.Ordinal) && file.Exists ? new Answer(file.OpenRead()) : NotFound;
    }

    public async Task WriteAsync(Stream output, CancellationToken stop)
    {
        await using var body = Body;
        await Task.Delay(Delay, stop);
        var head = $"HTTP/1.1 {(int)Status} {Status}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await output.WriteAsync(Encoding.ASCII.GetBytes(head), stop);
        await body.CopyToAsync(output, stop);
    }
}
