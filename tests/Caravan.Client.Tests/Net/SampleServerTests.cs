/*
 * Runs the client's scripts and plain HTTP calls against a live sample server on this machine. The
 * constructor starts the server over a temporary folder, then a client that is told the server's
 * web port and given the net.lua module. The first two tests drive that client with Lua and step
 * it until a global shows the outcome. The other two write files into the folder and check what
 * the server's links return for them.
 */
using System.Collections.Concurrent;
using Caravan.Sample.Server;

namespace Caravan.Client.Tests;

/// <summary>The client against the sample's server, which was written apart from it.</summary>
public sealed class SampleServerTests : IDisposable
{
    private readonly TempFolder _downloads = new();
    private readonly ConcurrentQueue<string> _log = [];
    private readonly SampleServer _server;
    private readonly TestClient _client;

    public SampleServerTests()
    {
        // The server comes first because its web port goes into the client's settings.
        _server = new SampleServer(_downloads.Root, _log.Enqueue);
        _client = new TestGame()
            .Setting("testHost", $"127.0.0.1:{_server.WebPort}")
            .Script("net", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "net.lua")))
            .Start();
    }

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
        _downloads.Dispose();
    }

    [Fact]
    public void The_samples_script_finds_the_server_logs_in_chats_and_notices_the_loss()
    {
        // The page event carries the server list, from which HandleEvent takes address and port to
        // connect and log in. A login reply of 0 triggers the chat, and its echo fills heard with
        // sender number, name and text.
        _client.Run("""
            local net = require "net"
            net.on(net.LOGIN, function(packet)
                if packet:ReadByte() == 0 then
                    net.send(net.CHAT, function(body) body:WriteString(("好"):rep(100)) end)
                end
            end)
            net.on(net.CHAT, function(packet) heard = packet:ReadUInt() .. packet:ReadString() .. packet:ReadString() end)
            function HandleEvent(_, list)
                local address, port = list:match("|([%d.]+)|(%d+)")
                net.connect(address, tonumber(port), function() lost = true end)
                net.send(net.LOGIN, function(body) body:WriteString("旅人") end)
            end
            CNetMonitor.getInstance():GetHtml("SERVERS", GlobalPath.ServerListLink_Default, 0)
            """);

        _client.StepUntil(() => _client.Eval("heard") is not null);
        Assert.Equal("1旅人" + new string('好', 100), _client.Eval("heard"));
        Assert.Contains("game 1 Heartbeat (0 bytes)", _log);

        // Closing the server fires the callback given to net.connect. Dispose closes it again
        // after the test, so a second call must be harmless.
        _server.Dispose();
        _client.StepUntil(() => _client.Eval("lost") is true);
        Assert.Empty(_client.Errors);
    }

    [Fact]
    public void A_player_meets_the_figures_of_their_place_and_hears_only_of_their_moves()
    {
        _client.SetGlobal("port", _server.GamePort);
        _client.Run("""
            local net = require "net"
            met, moves = {}, {}
            net.on(net.APPEAR, function(packet)
                table.insert(met, ("%d %d,%d"):format(packet:ReadUInt(), packet:ReadUInt(), packet:ReadUInt()))
            end)
            net.on(net.MOVE, function(packet) table.insert(moves, packet:ReadUInt()) end)
            net.connect("127.0.0.1", port, print)
            net.send(net.LOGIN, function(body) body:WriteString("旅人") end)
            net.send(net.ENTER, function(body) body:WriteString("arena") end)
            """);

        _client.StepUntil(() => _client.Eval("#moves > 0") is true);
        // Entries are in order of arrival: the player, number 1, comes first, then three figures.
        // Only 9101 has its place fixed here; 9102 and 9103 may stand anywhere.
        Assert.Matches("^1 1350,1250;9101 1650,1650;9102 [^;]+;9103 [^;]+$", _client.Eval<string>("table.concat(met, ';')"));
        Assert.Equal(9103, _client.Eval<int>("moves[1]"));
    }

    [Fact]
    public void Newer_patches_are_offered_oldest_first_and_nothing_outside_their_folder_is_served()
    {
        // Version 10 shows that versions are ordered as numbers, since as text it would come
        // before 9.
        foreach (var version in new[] { 8, 9, 10 })
            _downloads.Write($"patches/{version}/lua.zip", $"v{version}");
        _downloads.Write("secret", "secret");

        Assert.Equal("0", Util.Decode(Get(GlobalPath.ApplyHotfixUrl).Text)!["res"]!.ToString());
        // Version 8 is already installed, so 9 and 10 remain: "v9" and "v10" are 2 + 3 = 5 bytes.
        Assert.Equal("1|5 B|9,10|0||0", Get($"{GlobalPath.HotfixUrl}&channelid=3&lastsvn=8&flag=1?r=018").Text);
        Assert.Equal("1|0 B||0||0", Get($"{GlobalPath.HotfixUrl}&lastsvn=10").Text);
        Assert.Equal("v10", Get($"{GlobalPath.HotfixUrlDownload}10/lua.zip").Text);
        // The file does exist one folder up, so the 404 comes from refusing the path. The encoded
        // slash keeps the link from being shortened before it is sent.
        Assert.Equal(404, Get($"{GlobalPath.HotfixUrlDownload}..%2Fsecret").Status);
    }

    [Fact]
    public void A_sub_package_is_described_listed_and_served_from_its_folder()
    {
        _downloads.Write("packages/2/b.asset", "bb");
        _downloads.Write("packages/2/a.asset", "a");

        var fields = Get($"{GlobalPath.SubPackageUrl}7/2/5/7_ver.txt?r=07").Text.Split('|');
        // The 3 is the size of both files together, 2 + 1 bytes. The third field is compared with
        // itself because it is only needed as the base link for the next two calls.
        Assert.Equal(["1", "3", fields[2], "2", "7", "5"], fields);
        // The list is sorted by name, although b.asset was written first.
        Assert.Equal("a.asset,b.asset", Get($"{fields[2]}7_2.asset?r=07").Text);
        Assert.Equal("bb", Get($"{fields[2]}b.asset?r=07").Text);
        Assert.Equal(404, Get($"{GlobalPath.SubPackageUrl}7/3/5/7_ver.txt").Status);
    }

    private static HttpCall Get(string link) => new HttpCall(link) { Timeout = TimeSpan.FromSeconds(30) }.SendAndWait();
}
