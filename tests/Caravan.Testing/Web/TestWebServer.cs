using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Caravan.Testing;

/// <summary>A web server on loopback that records requests and answers as told, badly if need be. Other paths give 404.</summary>
public sealed class TestWebServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Func<RecordedRequest, WebReply>> _routes = [];
    private readonly ConcurrentQueue<RecordedRequest> _requests = [];

    /// <param name="secure">Speak HTTPS, under a <see cref="Certificate"/> that no system trusts.</param>
    public TestWebServer(bool secure = false)
    {
        Certificate = secure ? CreateCertificate() : null;
        _listener.Start();
        Host = _listener.LocalEndpoint.ToString()!;
        _ = Task.Run(AcceptAsync);
    }

    /// <summary>The address and port, as a host setting wants them.</summary>
    public string Host { get; }

    public X509Certificate2? Certificate { get; }

    public IReadOnlyList<RecordedRequest> Requests => [.. _requests];

    public string Url(string target) => $"{(Certificate is null ? "http" : "https")}://{Host}{target}";

    public IReadOnlyList<RecordedRequest> RequestsTo(string path) => [.. _requests.Where(request => request.Path == path)];

    /// <summary>Answers a path with the replies in turn, and with the last one from then on.</summary>
    public TestWebServer On(string path, params WebReply[] replies)
    {
        var served = -1;
        return On(path, _ => replies[Math.Min(Interlocked.Increment(ref served), replies.Length - 1)]);
    }

    /// <summary>Answers a path with what <paramref name="answer"/> returns. It runs on a worker thread.</summary>
    public TestWebServer On(string path, Func<RecordedRequest, WebReply> answer)
    {
        _routes[path] = answer;
        return this;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
            _ = ServeAsync(await _listener.AcceptSocketAsync(_stop.Token));
    }

    private async Task ServeAsync(Socket socket)
    {
        await using Stream plain = new NetworkStream(socket, ownsSocket: true);
        await using var stream = Certificate is null ? plain : new SslStream(plain);
        try
        {
            if (stream is SslStream secure)
                await secure.AuthenticateAsServerAsync(new() { ServerCertificate = Certificate }, _stop.Token);

            var request = await ReadAsync(stream);
            _requests.Enqueue(request);
            await WriteAsync(stream, _routes.TryGetValue(request.Path, out var route) ? route(request) : WebReply.Error(404));
        }
        catch (Exception failure) when (failure is IOException or OperationCanceledException or AuthenticationException)
        {
            // The client left, or the test is over.
        }
    }

    private async Task<RecordedRequest> ReadAsync(Stream stream)
    {
        // Latin-1 maps bytes to characters one to one, so the same reader can take the body.
        var reader = new StreamReader(stream, Encoding.Latin1, detectEncodingFromByteOrderMarks: false);
        var start = (await reader.ReadLineAsync(_stop.Token) ?? throw new EndOfStreamException()).Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        while ((await reader.ReadLineAsync(_stop.Token))?.Split(':', 2) is [var name, var value])
            headers[name] = value.Trim();

        var body = new char[int.Parse(headers.GetValueOrDefault("Content-Length", "0"))];
        if (body.Length > 0)
            await reader.ReadBlockAsync(body, _stop.Token);

        return new RecordedRequest(start[0], start[1], headers, Encoding.Latin1.GetBytes(body));
    }

    private async Task WriteAsync(Stream stream, WebReply reply)
    {
        if (reply.HeadSent)
        {
            var head = $"HTTP/1.1 {reply.Status} {(HttpStatusCode)reply.Status}\r\nConnection: close\r\n"
                + (reply.LengthSent ? $"Content-Length: {reply.Body.Length}\r\n" : "")
                + (reply.Location is null ? "" : $"Location: {reply.Location}\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head + "\r\n"), _stop.Token);
            await stream.WriteAsync(reply.Body.AsMemory(0, reply.BytesSent ?? reply.Body.Length), _stop.Token);
        }
        else if (!reply.Stalls)
        {
            // With no byte at all, the base library would quietly send the request again.
            await stream.WriteAsync("HTTP"u8.ToArray(), _stop.Token);
        }

        if (reply.Stalls)
            await Task.Delay(Timeout.Infinite, _stop.Token);

        if (reply.Pace is { } pace)
        {
            var block = new byte[pace == TimeSpan.Zero ? 64 * 1024 : 1];
            while (true)
            {
                await stream.WriteAsync(block, _stop.Token);
                await Task.Delay(pace, _stop.Token);
            }
        }
    }

    private static X509Certificate2 CreateCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        var request = new CertificateRequest("CN=Caravan tests", key, HashAlgorithmName.SHA256);
        request.CertificateExtensions.Add(names.Build());
        using var certificate = request.CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(1));

        // Windows serves TLS only with a key that was imported.
        return X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pkcs12), null);
    }
}
