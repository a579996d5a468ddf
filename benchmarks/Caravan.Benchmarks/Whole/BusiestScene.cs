using System.Net;
using System.Net.Sockets;
using Caravan.Client;
using Caravan.Sample.Launcher;
using Caravan.Sample.Server;

namespace Caravan.Benchmarks;

/// <summary>
/// The sample itself, scripts and HUD included, without a screen: 200 dressed avatars round the player in the village,
/// 10 missiles in the air, and 30 packets a frame that send avatars elsewhere. The time is the mean frame of the quietest
/// of ten stretches of 1,000 frames.
/// </summary>
internal sealed class BusiestScene : IBenchmark
{
    private const int Crowd = 200;
    private const int PacketsPerFrame = 30;
    private const int Frames = 10_000, Stretches = 10;
    private const uint Appear = 1004, Move = 1005, FirstUid = 50_000;

    private const string Missiles = """
        local pool = CEfxManager.getInstance()
        TimeManager.RunFrameEvery(1, function()
            while pool.curShowCount < 10 do
                local effect = pool:getEffect("efx_bolt")
                effect.efxOrder.moveParam = effect.efxOrder.moveParam or EffectMoveData()
                local flight = effect.efxOrder.moveParam
                flight.startPos, flight.endPos, flight.speed = Vector3(22, 4, 27), Vector3(34, 4, 29), 8
                pool:createAndPlay(effect)
            end
        end)
        """;

    private readonly Random _random = new(1);

    public IEnumerable<Figure> Run()
    {
        using var game = new TempFolder();
        new Content().CopyTo(game.Root);
        using var server = new SampleServer(game["no downloads"], _ => { });
        var host = $"127.0.0.1:{server.WebPort}";
        using var client = new TestGame().From(game.Root).Setting("apiHost", host).Setting("cdnHost", host).Start();
        client.Run("require('ui').close('ui_login') require('world').enter('marco')");
        client.StepUntil(() => client.Log.Contains("world shown"));

        // A link of its own takes the packets, straight into its reader: a socket would deliver them at the pace of real time.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        var link = Connect(client, silent);
        var avatars = CAvatarManager.getInstance().m_dicAvatar;
        var newcomers = Crowd - avatars.Count;
        Receive(link, Packets(
            newcomers, index => (Appear, [.. Place(index), .. "\u0006player\u0003Ann\u0006knight\u0003axe"u8])));
        client.StepUntil(() => avatars.Count == Crowd);
        client.Run(Missiles);

        var orders = Enumerable.Range(0, 100)
            .Select(_ => Packets(PacketsPerFrame, _ => (Move, Place(_random.Next(newcomers))))).ToList();
        void Frame()
        {
            Receive(link, orders[FrameClock.Frame % orders.Count]);
            client.Step();
        }

        Measure.SecondsPerCall(Frame, 3000);
        var collections = GC.CollectionCount(2);
        // The mean of the quietest of ten stretches, each long enough to hold the collections that the scene itself causes,
        // so that a burst of other work on the machine is not taken for the scene's.
        var seconds = Enumerable.Range(0, Stretches).Min(_ => Measure.SecondsPerCall(Frame, Frames / Stretches));
        collections = GC.CollectionCount(2) - collections;
        if (client.Errors is [var error, ..])
            throw new InvalidOperationException(error);

        return
        [
            Figure.AtLeast("busiest-scene.avatars-shown", avatars.Values.Count(avatar => avatar.mIsVisible), "avatars", 180),
            Figure.AtMost("busiest-scene.frame/budget", seconds * 30, "x", 0.05),
            Figure.AtMost("busiest-scene.full-collections", collections, "times", 0),
        ];
    }

    private static CSocket Connect(TestClient client, TcpListener listener)
    {
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        CNetMonitor.getInstance().AddSocketConnect("127.0.0.1", port);
        var link = CNetMonitor.getInstance().GetSocketByAddr("127.0.0.1", port)!;
        client.StepUntil(() => link.state == LinkState.Connected);
        return link;
    }

    private static void Receive(CSocket link, byte[] packets) => link.BeginReadData(packets, packets.Length);

    private static byte[] Packets(int count, Func<int, (uint Id, byte[] Body)> make) =>
    [
        .. Enumerable.Range(0, count).Select(make).SelectMany(packet => (byte[])
            [
                0, 0, 0, 0, .. BitConverter.GetBytes(packet.Id), .. BitConverter.GetBytes((ushort)packet.Body.Length),
                .. packet.Body,
            ]),
    ];

    /// <summary>An avatar's id, and a place on the village square in centimetres.</summary>
    private byte[] Place(int index) =>
    [
        .. BitConverter.GetBytes(FirstUid + (uint)index),
        .. BitConverter.GetBytes(_random.Next(2400, 3200)),
        .. BitConverter.GetBytes(_random.Next(2400, 3100)),
    ];
}
