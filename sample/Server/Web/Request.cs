/*
 * Parses one HTTP request from a stream: the head up to its blank line, then as many body bytes as
 * Content-Length states. Malformed or oversized input throws, and LoopbackServer then drops the
 * connection without an answer.
 */
using System.Collections.Specialized;
using System.Text;
using System.Web;

namespace Caravan.Sample.Server;

/// <summary>One HTTP request.</summary>
internal sealed record Request(string Method, string Path, NameValueCollection Query, NameValueCollection Headers, byte[] Body)
{
    private const int LongestHead = 64 * 1024;
    private const int LongestBody = 8 * 1024 * 1024;

    public NameValueCollection Form => HttpUtility.ParseQueryString(Encoding.UTF8.GetString(Body));

    public static async Task<Request> ReadAsync(Stream input, CancellationToken stop)
    {
        var lines = (await ReadHeadAsync(input, stop)).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        if (lines.FirstOrDefault()?.Split(' ') is not [var method, var target, _])
            throw new InvalidDataException("not an HTTP request");

        var headers = new NameValueCollection();
        // Splitting at the first colon alone keeps values such as localhost:80 whole. A line
        // without a colon becomes both name and value, because pair[^1] is then pair[0].
        foreach (var pair in lines.Skip(1).Select(line => line.Split(':', 2, StringSplitOptions.TrimEntries)))
            headers[pair[0]] = pair[^1];

        // A missing header means no body; a negative or non-numeric one throws.
        var length = uint.Parse(headers["Content-Length"] ?? "0");
        var body = length <= LongestBody ? new byte[length] : throw new InvalidDataException("the request's body is too long");
        await input.ReadExactlyAsync(body, stop);

        var link = new Uri("http://server" + target);
        var path = Uri.UnescapeDataString(link.AbsolutePath);
        return new Request(method, path, HttpUtility.ParseQueryString(link.Query), headers, body);
    }

    private static async Task<string> ReadHeadAsync(Stream input, CancellationToken stop)
    {
        var head = new byte[LongestHead];
        for (var length = 1; length <= head.Length; length++)
        {
            // Reads a byte at a time so as not to swallow the start of the body; the caller's
            // BufferedStream keeps this cheap.
            await input.ReadExactlyAsync(head, length - 1, 1, stop);
            if (head.AsSpan(0, length).EndsWith("\r\n\r\n"u8))
                return Encoding.UTF8.GetString(head, 0, length);
        }

        throw new InvalidDataException("the request's head is too long");
    }
}
