/*
 * Measures what the client spends on received packets: bytes allocated for each, and the time for
 * one long queue against many short ones. Run starts a client with the script, links it to a local
 * listener, then feeds a prepared stream straight into the link, so the socket only has to
 * connect. Pass puts packets in and calls onUpdate until their number is used up; the script gives
 * each packet it handles back to the pool.
 */
using System.Net;
using System.Net.Sockets;
using Caravan.Client;

namespace Caravan.Benchmarks;

/// <summary>A packet's way from received bytes, through the queues, into a script that reads it and hands it back.</summary>
internal sealed class NetworkBenchmark : IBenchmark
{
    private const int FewPackets = 100;
    private const int ManyPackets = 100_000;
    private const int PayloadSize = 32;
    private const int FrameSize = CSocket.PACKET_HEADER_SIZE + PayloadSize;

    private const string Script = """
        local pool, sum = CByteBufferPool.getInstance(), 0
        function main() end
        function HandleSocketData(key, packet)
            if key == 101 then sum = sum + packet.servantname + packet:ReadInt() end
            pool:pushDp(packet)
        end
        """;

    public IEnumerable<Figure> Run()
    {
        using var client = new TestGame().Main(Script).Start();
        // Port 0 lets the system choose a free port, which can be read only once the listener has
        // started.
        using var server = new TcpListener(IPAddress.Loopback, 0);
        server.Start();
        var port = ((IPEndPoint)server.LocalEndpoint).Port;
        var monitor = CNetMonitor.getInstance();
        monitor.AddSocketConnect("127.0.0.1", port);
        var link = monitor.GetSocketByAddr("127.0.0.1", port)!;
        client.StepUntil(() => link.state == LinkState.Connected);

        var stream = new byte[ManyPackets * FrameSize];
        for (var frame = 0; frame < ManyPackets; frame++)
            stream[frame * FrameSize + 8] = PayloadSize;

        void Pass(int waiting)
        {
            // One update is counted for every 30 packets, rounded up: 100 waiting take 4 updates,
            // with left at 100, 70, 40 and 10.
            link.BeginReadData(stream, waiting * FrameSize);
            for (var left = waiting; left > 0; left -= 30)
                monitor.onUpdate();
        }

        // 1,000 batches of 100 carry the same 100,000 packets as the one long pass, so the two
        // times compare directly.
        void PassInBatches()
        {
            for (var batch = 0; batch < ManyPackets / FewPackets; batch++)
                Pass(FewPackets);
        }

        var bytes = Measure.BytesPerCall(() => Pass(FewPackets)) / FewPackets;
        var ratio = Measure.TimeRatio(() => Pass(ManyPackets), PassInBatches);
        if (client.Errors is [var error, ..])
            throw new InvalidOperationException(error);

        return
        [
            Figure.AtMost("net.allocated-per-packet", bytes, "B", 0),
            Figure.AtMost("net.packet-cost-100000-vs-100-waiting", ratio, "x", 1.5),
        ];
    }
}
