using System.Net;
using System.Net.Sockets;

namespace Caravan.Fuzz;

/// <summary>What a game server sends, through a real link on loopback: frames, and the texts in their bodies.</summary>
public sealed class ServerFrameReader : Reader
{
    private TcpListener? _listener;

    public override string Name => "server-frames";

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds) =>
        SeedFolder.Read(seeds.InRepository("tests/Caravan.Fuzz/Seeds/server-frames", "*"));

    public override void Prepare(Sandbox sandbox)
    {
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
    }

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        Queue<ReceivedEntry> received = [];
        using var link = new CSocket { recvmsgs1 = received, recvmsgs2 = received };
        link.Connect((IPEndPoint)_listener!.LocalEndpoint);
        using (var server = _listener.AcceptSocket())
        {
            server.Send(input);
            server.Shutdown(SocketShutdown.Both);
        }
        while (link.BeginReceiveBuffer() > 0)
        {
        }

        var frames = 0;
        while (received.TryDequeue(out var entry))
        {
            if (entry.Packet is not { } packet)
                continue;
            frames++;
            try
            {
                while (packet.GetSize() < packet.size)
                    _ = packet.ReadString();
            }
            catch (EndOfStreamException)
            {
                // A body read past its end is the script's error, and reaches it as one.
            }
            CByteBufferPool.getInstance().pushDp(packet);
        }
        return frames > 0;
    }
}
