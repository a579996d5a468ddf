/*
 * Stands in for a server over loopback TCP, leaving the test to decide what each connection gets.
 * A test passes the port to the client, takes the connection with Accept, and then trades frames
 * on the returned socket. Accepted and jamming sockets share one list, which Dispose closes after
 * the listener.
 */
using System.Net;
using System.Net.Sockets;
using static System.BitConverter;

namespace Caravan.Client.Tests;

/// <summary>A listening port whose connections the test works by hand. Every wait on them has a time-out.</summary>
internal sealed class RawServer : IDisposable
{
    private readonly Socket _listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly List<Socket> _sockets = [];

    public RawServer(int backlog = 200)
    {
        // Port 0 lets the system pick a free port, so it is read back from the socket after
        // binding.
        _listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _listener.Listen(backlog);
        Port = ((IPEndPoint)_listener.LocalEndPoint!).Port;
    }

    public int Port { get; }

    /// <summary>The address and port, as arguments in a script.</summary>
    public string Address => $"'127.0.0.1', {Port}";

    public static byte[] Frame(uint id, params byte[] payload) =>
        [.. GetBytes(id + 1), .. GetBytes(id), .. GetBytes((ushort)payload.Length), .. payload];

    public static (uint Sequence, uint Id, byte[] Payload) ReadFrame(Socket peer)
    {
        // This stream does not own the socket, so disposing it leaves the peer open for the next
        // frame.
        using var stream = new NetworkStream(peer);
        using var reader = new BinaryReader(stream);
        return (reader.ReadUInt32(), reader.ReadUInt32(), reader.ReadBytes(reader.ReadInt16()));
    }

    public Socket Accept()
    {
        Assert.True(_listener.Poll(TimeSpan.FromSeconds(30), SelectMode.SelectRead), "Nobody connected.");
        var peer = _listener.Accept();
        (peer.NoDelay, peer.ReceiveTimeout, peer.SendTimeout) = (true, 30_000, 30_000);
        _sockets.Add(peer);
        return peer;
    }

    /// <summary>Fills the backlog, after which the system leaves further attempts unanswered.</summary>
    public void Jam()
    {
        for (var count = 0; count < 8; count++)
        {
            // Kept in the list because the connection attempts are not awaited; Dispose ends those
            // still pending.
            _sockets.Add(new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp));
            _ = _sockets[^1].ConnectAsync(IPAddress.Loopback, Port);
        }
    }

    public void Dispose()
    {
        _listener.Dispose();
        _sockets.ForEach(socket => socket.Dispose());
    }
}
