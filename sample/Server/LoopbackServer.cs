/*
 * Accepts TCP connections and runs the subclass's ServeAsync for each one on its own task. The
 * constructor binds the port, so Port is known before Start begins to accept. Dispose cancels the
 * shared token, which reaches the accept loop and the connections being served.
 */
using System.Net;
using System.Net.Sockets;

namespace Caravan.Sample.Server;

/// <summary>Listens on a free loopback port and serves each connection on its own.</summary>
internal abstract class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    protected LoopbackServer(Action<string> log)
    {
        Log = log;
        // Port 0 lets the system choose, so the real number exists only after this call.
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
    }

    public int Port { get; }

    protected Action<string> Log { get; }

    protected CancellationToken Stopping => _stop.Token;

    /// <summary>Begins to accept connections, once every service has been added.</summary>
    public void Start() => _ = Task.Run(AcceptAsync);

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Dispose();
    }

    protected abstract Task ServeAsync(Stream connection, CancellationToken stop);

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            var socket = await _listener.AcceptSocketAsync(_stop.Token);
            // Not awaited, so a slow client does not delay the next one.
            _ = Task.Run(() => ServeAndCloseAsync(socket));
        }
    }

    private async Task ServeAndCloseAsync(Socket socket)
    {
        try
        {
            // Owning the socket, the stream closes it however the serving ends.
            await using var connection = new NetworkStream(socket, ownsSocket: true);
            socket.NoDelay = true;
            await ServeAsync(connection, _stop.Token);
        }
        catch (Exception failure) when (failure is IOException or OperationCanceledException or ObjectDisposedException)
        {
            // The client left, or the server is stopping.
        }
        catch (Exception failure)
        {
            // Other failures, such as a malformed request, cost only this connection.
            Log($"dropped a connection: {failure.Message}");
        }
    }
}
