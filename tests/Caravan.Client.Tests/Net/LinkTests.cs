/*
 * Tests the network monitor over real local sockets, from the scripts' calls down to the bytes on
 * the wire. The script's handler notes each event in a list, which Seen reads and Await waits on
 * while stepping the client; RawServer plays the other side. Events reach the scripts only in a
 * stepped frame, while a network thread does the sending and receiving. Tests that need an exact
 * order of arrival hold a link's Gate and read in that thread's place.
 */
using System.Globalization;
using System.Net.Sockets;
using static Caravan.Client.Tests.RawServer;

namespace Caravan.Client.Tests;

public sealed class LinkTests : IDisposable
{
    /// <summary>
    /// Key 100 carries the result of a connect and key 102 a loss; other packets are frames, noted
    /// by servantname. A packet is read before it goes back to the pool, which empties it. The
    /// optional after function lets a test act from inside the handler.
    /// </summary>
    private const string Script = """
        seen, payloads = {}, {}
        function main() net = CNetMonitor.getInstance() end
        function body(bytes) local buffer = CByteBuffer(); buffer:WriteBytes(bytes); return buffer end
        function HandleSocketData(key, packet)
            if key == 100 then
                seen[#seen + 1] = "result" .. packet:ReadUShort()
            elseif key == 102 then
                seen[#seen + 1] = ("lost%d:%s:%d"):format(packet:ReadUShort(), packet:ReadString(), packet:ReadInt())
            else
                seen[#seen + 1] = packet.servantname
                payloads[#payloads + 1] = ("%d/%d/%s"):format(packet.serialno, packet.size, packet:ReadBytes(70000))
            end
            CByteBufferPool.getInstance():pushDp(packet)
            if after then after(seen[#seen]) end
        end
        """;

    private readonly TestClient _client = new TestGame().Main(Script).Start();
    private readonly RawServer _first = new();
    private readonly RawServer _second = new();

    /// <summary>
    /// Entries are joined by blanks, so an entry must not hold one itself. An empty list gives an
    /// empty array.
    /// </summary>
    private string[] Seen => ((string)_client.Eval("table.concat(seen, ' ')")!).Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static CNetMonitor Monitor => CNetMonitor.getInstance();

    public void Dispose()
    {
        _client.Dispose();
        _first.Dispose();
        _second.Dispose();
    }

    [Fact]
    public void Messages_go_to_the_named_or_the_latest_link_under_one_sequence()
    {
        var (first, second) = (Connect(_first), Connect(_second));
        Assert.Equal(false, _client.Eval($"net:AddSocketConnect({_first.Address})"));
        // A body of 32768 bytes is one over the limit and raises a script error. It must not use
        // up a sequence number, as the next message is expected to carry 0.
        Assert.Equal(false, _client.Eval("pcall(net.SendMessage, net, 5, body(('x'):rep(32768)), '', 0)"));
        // One buffer is sent several times, so sending must not consume it. Messages to an unknown
        // link and those without a body are dropped without taking a number.
        _client.Run($"""
            local twice = body('hi')
            net:SendMessage(7, twice, {_first.Address})
            net:SendMessage(8, twice, '', 0)
            net:SendMessage(9, twice, '127.0.0.1', 1)
            net:SendMessage(9, body(('x'):rep(32768)), '127.0.0.1', 1)
            net:SendMessage(9, nil, '', 0)
            net:SendMessage(13, twice, nil, {_second.Port})
            net:EnableHeartBeatsTimer(true)
            net:EnableHeartBeatsTimer(true)
            net:SendMessage(-1, body(('x'):rep(32767)), '', 0)
            net:AddSocketConnect('127.0.0.1', 70000)
            net:SendMessage(11, twice, '', 0)
            net:SendMessage(12, twice, {_second.Address})
            """);

        // A failed connect still becomes the default link, so message 11 goes nowhere and takes no number; an absent
        // address with a port names no link either.
        Assert.Equal("0 7 2", Describe(first));
        // Numbers run across both links: message 7 took 0 on the first, so the second starts at 1.
        // Each enabling of the timer sends a heartbeat at once, hence 2 and 3, and id -1 travels
        // as 4294967295.
        Assert.Equal(
            ["1 8 2", "2 10099 0", "3 10099 0", "4 4294967295 32767", "5 12 2"],
            [.. new int[5].Select(_ => Describe(second))]);

        static string Describe(Socket peer)
        {
            var (sequence, id, body) = ReadFrame(peer);
            return $"{sequence} {id} {body.Length}";
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Frames_cut_anywhere_arrive_whole_and_in_order(int seed)
    {
        var random = new Random(seed);
        // The sizes include empty bodies at both ends and the largest at 65535, with short ones
        // between, so that one piece can hold the end of a frame and the start of the next.
        int[] sizes = [0, 65535, .. new int[200].Select(_ => random.Next(30)), 0];
        var bodies = sizes.Select(size => random.GetItems("abcdefgh"u8, size)).ToList();
        byte[] stream = [.. bodies.SelectMany((body, id) => Frame((uint)id, body))];
        var peer = Connect(_first);
        var link = Monitor.GetSocketByAddr("127.0.0.1", _first.Port)!;

        // The test takes the network thread's turns, so that each piece is a read of its own.
        lock (link.Gate)
        {
            for (int sent = 0, piece; sent < stream.Length; sent += piece)
            {
                // Pieces of 1 to 39 bytes cut headers as well as bodies. Send may take less than
                // offered, so the loop advances by what it reports.
                piece = peer.Send(stream.AsSpan(sent, Math.Min(random.Next(1, 40), stream.Length - sent)));
                // The piece needs time to cross the connection; reading without the wait could
                // find nothing yet.
                Assert.True(link.Poll(TimeSpan.FromSeconds(30), SelectMode.SelectRead));
                link.BeginReceiveBuffer();
            }
        }

        Await(bodies.Count);
        // Serial numbers count from 1 in order of arrival, so a lost, doubled or swapped frame
        // changes the text.
        var expected = bodies.Select((body, id) => $"{id + 1}/{body.Length}/{System.Text.Encoding.ASCII.GetString(body)}");
        Assert.Equal(string.Join(' ', expected), _client.Eval("table.concat(payloads, ' ')"));
    }

    [Fact]
    public void Random_bytes_end_in_nothing_worse_than_a_lost_link()
    {
        // The fixed seed makes a failure repeatable. The server closes after sending, so the link
        // ends in a loss whatever the client makes of the 8 MiB.
        var noise = new byte[8 << 20];
        new Random(3).NextBytes(noise);
        using (var peer = Connect(_first))
            peer.Send(noise);

        _client.StepUntil(() => Seen.Contains(Lost(_first)));
        Assert.Empty(_client.Errors);
    }

    [Fact]
    public void A_frame_delivers_thirty_packets_and_older_ones_go_first()
    {
        var peer = Connect(_first);
        Arrive(_first, peer, [.. Enumerable.Range(0, 40)]);
        _client.Step();
        Assert.Equal(30, Seen.Length);

        // Ten packets are still waiting when packet 40 arrives. The next frame hands out those ten
        // and leaves the new one, which makes 40 seen rather than 41.
        Arrive(_first, peer, 40);
        _client.Step();
        Assert.Equal(40, Seen.Length);
        Assert.Equal(Enumerable.Range(0, 41).Select(id => $"{id}"), Await(41));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Last_words_come_before_the_loss_and_the_handler_can_reconnect(bool reset)
    {
        var peer = Connect(_first);
        // The handler reconnects while the loss is being delivered, so the monitor must already
        // have let go of the old link; otherwise the address would count as connected and be
        // refused.
        _client.Run($"function after(event) if event == '{Lost(_first)}' then net:AddSocketConnect({_first.Address}) end end");
        peer.Send(Frame(1));
        // With lingering on and a time of 0, closing resets the connection; otherwise it closes in
        // order.
        peer.LingerState = new LingerOption(reset, 0);
        peer.Close();
        // The server can accept only after the handler has reconnected, so the first three events
        // are awaited before frame 2 is sent.
        Await(3);
        _first.Accept().Send(Frame(2));

        Assert.Equal(["1", Lost(_first), "result0", "2"], Await(4));
    }

    [Fact]
    public void A_pass_hands_on_what_other_links_received_before_its_losses()
    {
        var (first, second) = (Connect(_first), Connect(_second));
        var (lost, busy) = (Monitor.GetSocketByAddr("127.0.0.1", _first.Port)!, Monitor.GetSocketByAddr("127.0.0.1", _second.Port)!);

        // The network thread waits for its turn on the first link meanwhile, so one pass finds both.
        lock (lost.Gate)
        {
            lock (busy.Gate)
            {
                first.Close();
                second.Send(Frame(7));
                // A closed peer makes its link readable with nothing to read, and an empty frame
                // is 10 bytes long. Both must be there before the gates open, or two passes could
                // share the work.
                Assert.True(SpinWait.SpinUntil(() => lost.Poll(0, SelectMode.SelectRead) && busy.Available >= 10, 30_000));
            }
        }

        // The lost link comes first in the pass, yet the frame from the other goes ahead of the
        // loss.
        Assert.Equal(["7", Lost(_first)], Await(2));
    }

    [Fact]
    public void A_late_second_return_leaves_the_packets_next_frame_intact()
    {
        var peer = Connect(_first);
        var pool = CByteBufferPool.getInstance();
        // The returned packet is the next that the pool lends, so frame 1 can arrive in it. The
        // second return then comes while that frame still waits for delivery, and must neither
        // empty the packet nor lend it to frame 2.
        var stale = pool.popDp();
        pool.pushDp(stale);
        Arrive(_first, peer, 1);
        pool.pushDp(stale);
        Arrive(_first, peer, 2);

        Assert.Equal(["1", "2"], Await(2));
    }

    [Fact]
    public void A_link_that_the_scripts_close_takes_only_its_own_entries_with_it()
    {
        var (first, second) = (Connect(_first), Connect(_second));
        // The entries of both links alternate in the queue. Closing the first link while 1 is
        // handled must drop 3, which is already waiting, but leave 2 and 4.
        Arrive(_first, first, 1);
        Arrive(_second, second, 2);
        Arrive(_first, first, 3);
        Arrive(_second, second, 4);
        _client.Run($"function after(id) if id == 1 then closed = net:CloseSocketByAddr({_first.Address}) end end");
        _client.Step(3);

        // A close that the scripts ask for is not reported as a loss.
        Assert.Equal(["1", "2", "4"], Seen);
        Assert.Equal(true, _client.Eval($"closed and net:GetSocketByAddr({_first.Address}) == nil"));
        // A read of 0 bytes tells the server that the connection was closed in order.
        Assert.Equal(0, first.Receive(new byte[1]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_every_link_reports_each_once(bool offline)
    {
        var (first, _) = (Connect(_first), Connect(_second));
        Arrive(_first, first, 1);
        if (offline)
        {
            Connectivity.Reported = Reachability.None;
            _client.Step(3);
            // Without a network nothing is delivered, not even the frame that had already arrived.
            Assert.Empty(Seen);
            Connectivity.Reported = null;
        }

        _client.Run("net:ClearSocketConnect()");
        _client.Step(3);
        // Clearing live links throws away frame 1 and reports both losses. After the time offline,
        // frame 1 survives the clearing and the losses come once, not a second time for links
        // already gone.
        Assert.Equal(offline ? ["1", Lost(_first), Lost(_second)] : [Lost(_first), Lost(_second)], Seen);
    }

    [Fact]
    public void A_refusal_and_a_bad_address_are_each_reported_once()
    {
        _first.Dispose();
        // Systems differ on a closed port: the connect may be under way at first and then be lost,
        // or fail at once with result 1. The answer of the call tells which events to expect.
        var pending = (bool)_client.Eval($"net:AddSocketConnect({_first.Address})")!;
        string[] refusal = pending ? ["result0", Lost(_first)] : ["result1"];
        Await(refusal.Length);
        // The first call returns false, so the script goes on to the second, and both are tried.
        Assert.Equal(false, _client.Eval("net:AddSocketConnect('', 1) or net:AddSocketConnect('127.0.0.1', 70000)"));
        Assert.Equal(false, _client.Eval("net:AddSocketConnect(('x'):rep(300), 1)"));

        // A frame over a new link proves that the network thread has since made further passes.
        _client.Run($"net:AddSocketConnect('localhost', {_second.Port})");
        // An extra report of an earlier failure would come before this frame and spoil the exact
        // list below.
        _second.Accept().Send(Frame(1));
        Assert.Equal([.. refusal, "result1", "result1", "result0", "1"], Await(refusal.Length + 4));
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        using var jammed = new RawServer(backlog: 1);
        // With its backlog full, the server leaves the next connect unanswered. Starting it gives
        // result 0, the timeout gives result 2, and the loss of the link follows.
        jammed.Jam();
        _client.Run($"net:AddSocketConnect({jammed.Address})");

        // Windows refuses connections beyond the backlog, where other systems ignore them.
        string[] expected = OperatingSystem.IsWindows() ? ["result0", Lost(jammed)] : ["result0", "result2", Lost(jammed)];
        Assert.Equal(expected, Await(expected.Length));
    }

    [Fact]
    public void A_server_that_stops_reading_holds_up_no_other_link_and_misses_nothing()
    {
        var (slow, quick) = (Connect(_first), Connect(_second));
        var link = Monitor.GetSocketByAddr("127.0.0.1", _first.Port)!;
        // That is over 12 million bytes, more than the connection is expected to hold while nobody
        // reads. The id is repeated through the body, so a byte missing or out of place shows up
        // in the count.
        _client.Run($"for id = 1, 400 do net:SendMessage(id, body(string.char(id % 256):rep(30001)), {_first.Address}) end");
        _client.Run("net:SendMessage(7, body(''), '', 0)");

        // The quick link gets its message before anything is read from the slow one, whose unsent
        // buffers then prove that it was still held up.
        Assert.Equal(7u, ReadFrame(quick).Id);
        Assert.NotEmpty(link.writebuffers);
        for (var id = 1u; id <= 400; id++)
        {
            var frame = ReadFrame(slow);
            Assert.Equal((id, 30001), (frame.Id, frame.Payload.AsSpan().Count((byte)id)));
        }
    }

    [Fact]
    public async Task Steady_links_lose_and_double_nothing_while_others_come_and_go()
    {
        const int Rounds = 60;
        using var churn = new RawServer();
        Socket[] peers = [Connect(_first), Connect(_second)];
        var monitor = Monitor;
        var echoes = peers.Select(peer => Task.Factory.StartNew(() => Echo(peer), TaskCreationOptions.LongRunning)).ToList();
        // This timer sends heartbeats from another thread each millisecond, on top of the scripts'
        // own, so numbering and sending are contended.
        using var heart = new Timer(_ => monitor.SendHeartBeats(null, null), null, 0, 1);
        _client.Run("net:EnableHeartBeatsTimer(true)");

        for (var round = 0; round < Rounds; round++)
        {
            // A third link is closed and opened again in each round, while the two steady ones
            // carry a message each.
            _client.Run($"""
                net:CloseSocketByAddr({churn.Address})
                net:AddSocketConnect({churn.Address})
                net:SendMessage({round}, body('a'), {_first.Address})
                net:SendMessage({1000 + round}, body('b'), {_second.Address})
                """);
            churn.Accept().Send(Frame(5000));
            // Waiting only in each sixth round lets messages of several rounds be under way
            // together.
            _client.StepUntil(() => round % 6 != 5 || (Seen.Contains($"{round}") && Seen.Contains($"{1000 + round}")));
        }

        await Task.WhenAll(echoes);
        // Entries other than result0 must be numbers, so a reported loss fails the parse. Ids of
        // 5000 are left out below, as the churned link may be closed before its frame is
        // delivered.
        var ids = Seen.Where(entry => entry != "result0").Select(int.Parse).ToList();
        Assert.Equal(Enumerable.Range(0, Rounds), ids.Where(id => id < 1000));
        Assert.Equal(Enumerable.Range(1000, Rounds), ids.Where(id => id is >= 1000 and < 5000));

        static void Echo(Socket peer)
        {
            for (long echoed = 0, last = -1; echoed < Rounds;)
            {
                var (sequence, id, payload) = ReadFrame(peer);
                // Numbers must rise but may skip, because both links draw on one sequence.
                Assert.True(sequence > last);
                last = sequence;
                // Heartbeats are read but not echoed, and they don't count towards the sixty.
                if (id != 10099 && peer.Send(Frame(id, payload)) > 0)
                    echoed++;
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_server_that_floods_is_held_back_and_every_frame_arrives_once_in_order(bool thenResets)
    {
        // Three seconds catch an unbounded queue; a longer run, for measuring, takes its length from the environment.
        var seconds = double.TryParse(Environment.GetEnvironmentVariable("CARAVAN_FLOOD_SECONDS"), CultureInfo.InvariantCulture,
            out var asked) ? asked : 3;
        var peer = Connect(_first);
        // This handler replaces the one that keeps a list, which would grow with the flood and
        // distort the memory measured. It checks serial, size and first byte by the rule that
        // Flood sends by, and notes how many frames had come when the loss did.
        _client.Run("""
            count, disorder = 0, 0
            function HandleSocketData(key, packet)
                if key == 101 then
                    count = count + 1
                    local serial = packet.serialno
                    local size = serial % 1000 == 0 and 20000 or serial % 64
                    if serial ~= count or packet.size ~= size or size > 0 and packet:ReadByte() ~= serial % 256 then
                        disorder = disorder + 1
                    end
                elseif key == 102 then
                    lostAfter = count
                end
                CByteBufferPool.getInstance():pushDp(packet)
            end
            """);

        var flood = Task.Factory.StartNew(() => Flood(peer, TimeSpan.FromSeconds(seconds)), TaskCreationOptions.LongRunning);
        var (baseline, peak, watch) = (Retained(), 0L, System.Diagnostics.Stopwatch.StartNew());
        var sampled = TimeSpan.Zero;
        void StepWhile(Func<bool> condition)
        {
            while (condition())
            {
                Assert.True(watch.Elapsed.TotalSeconds < seconds + 60, $"{_client.Eval<long>("count")} frames arrived.");
                _client.Step();
                // A sample forces a full collection, so it is taken at most four times a second.
                // The limit is 64 MiB above the baseline.
                if (watch.Elapsed - sampled < TimeSpan.FromMilliseconds(250))
                    continue;
                (sampled, peak) = (watch.Elapsed, Math.Max(peak, Retained() - baseline));
                Assert.InRange(peak, long.MinValue, 64L << 20);
            }
        }

        // The client must go on stepping while the server sends: once it is held back, the
        // server's send blocks until the scripts have taken more.
        StepWhile(() => !flood.IsCompleted);
        var sent = await flood;

        // A message that cannot be sent is how the client may learn of the reset, while it still has much to read. What the
        // server's own system had not sent yet goes with the reset, so the client can only be held to what came before it.
        if (thenResets)
        {
            peer.LingerState = new LingerOption(true, 0);
            peer.Close();
            _client.Run("net:SendMessage(1, body('x'), '', 0)");
        }

        StepWhile(() => thenResets ? _client.Eval("lostAfter") is null : _client.Eval<long>("count") < sent);

        var (count, disorder) = (_client.Eval<long>("count"), _client.Eval<long>("disorder"));
        Assert.Equal((thenResets ? Math.Min(count, sent) : sent, 0L), (count, disorder));
        // An equal count means that no frame was delivered after the loss.
        Assert.Equal(thenResets ? count : null, _client.Eval("lostAfter"));
        // The pool must keep some buffers and packets, but no more than 1024 of each, however many
        // the flood passed through it. The first group is the whole match and is skipped.
        var kept = System.Text.RegularExpressions.Regex.Match(CByteBufferPool.toString(), @"^cbytebuff size:(\d+), cdatapackage size:(\d+)$");
        Assert.All(kept.Groups.Values.Skip(1), count => Assert.InRange(int.Parse(count.Value, CultureInfo.InvariantCulture), 1, 1024));

        static long Retained() => GC.GetTotalMemory(forceFullCollection: true);
    }

    [Fact]
    public void Release_leaves_nothing_running_and_the_next_monitor_works()
    {
        // The monitor is kept here because the class hands out a new one after the release, and
        // the checks below concern the old one.
        var (monitor, peer) = (Monitor, Connect(_first));
        _client.Run("net:EnableHeartBeatsTimer(true)");
        ReadFrame(peer);

        // Enabling the timer after the release must not start it again, which the null field
        // confirms.
        _client.Run("net:Release(); net:EnableHeartBeatsTimer(true)");
        Assert.Equal(false, _client.Eval($"net:AddSocketConnect({_second.Address})"));
        Assert.Equal(0, peer.Receive(new byte[1]));
        Assert.False(Field<Thread>(monitor, "m_thread")!.IsAlive);
        Assert.Null(Field<object>(monitor, "m_timerHeart"));
        // The loss caused by the release still reaches the scripts, although the network thread
        // has ended.
        Assert.Equal([Lost(_first)], Await(1));

        _client.Run("seen = {}; net = CNetMonitor.getInstance()");
        Connect(_second).Send(Frame(1));
        Assert.Equal(["1"], Await(1));
    }

    /// <summary>
    /// Sends frames numbered from 1, as fast as the client takes them. Frame n holds n % 64 bytes, or 20,000 when n is a
    /// multiple of 1,000, each n % 256. Returns how many were sent.
    /// </summary>
    private static long Flood(Socket peer, TimeSpan length)
    {
        const int Batch = 2048;
        var (frames, watch) = (new List<byte>(), System.Diagnostics.Stopwatch.StartNew());
        long sent = 0;
        while (watch.Elapsed < length)
        {
            frames.Clear();
            // The frame's id is one less than its serial, so message ids start at 0 while serials
            // start at 1. The cast to a byte keeps the serial modulo 256.
            for (var serial = (uint)sent + 1; serial <= sent + Batch; serial++)
                frames.AddRange(Frame(serial - 1, [.. Enumerable.Repeat((byte)serial, serial % 1000 == 0 ? 20000 : (int)(serial % 64))]));
            // This blocks while the client holds the server back, so the flood can outlast its
            // length; the time is checked only between batches.
            peer.Send(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(frames));
            sent += Batch;
        }
        return sent;
    }

    private static string Lost(RawServer server) => $"lost1:127.0.0.1:{server.Port}";

    /// <summary>
    /// Reads a private field by its name. Renaming the field in the monitor compiles, but makes the
    /// lookup return null and the test throw.
    /// </summary>
    private static T? Field<T>(CNetMonitor monitor, string name) => (T?)typeof(CNetMonitor)
        .GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(monitor);

    /// <summary>Has empty frames reach the receive queue, with no frame of the game in between.</summary>
    private static void Arrive(RawServer server, Socket peer, params int[] ids)
    {
        var link = Monitor.GetSocketByAddr("127.0.0.1", server.Port)!;
        lock (link.Gate)
        {
            // Counts down the bytes sent by what each read returns, so the method ends only when
            // all frames have been received. Holding the gate keeps the network thread from taking
            // some of them.
            for (var left = peer.Send([.. ids.SelectMany(id => Frame((uint)id))]); left > 0; left -= link.BeginReceiveBuffer())
                Assert.True(link.Poll(TimeSpan.FromSeconds(30), SelectMode.SelectRead));
        }
    }

    private Socket Connect(RawServer server)
    {
        // The list must be empty when this is called, since result0 has to be the only entry; it
        // is emptied again for the test itself.
        Assert.Equal(true, _client.Eval($"net:AddSocketConnect({server.Address})"));
        Assert.Equal(["result0"], Await(1));
        _client.Run("seen = {}");
        // Result 0 says only that the connect has started, so the state is awaited before the
        // server's end is returned.
        _client.StepUntil(() => Monitor.GetSocketByAddr("127.0.0.1", server.Port)!.state == LinkState.Connected);
        return server.Accept();
    }

    private string[] Await(int count)
    {
        _client.StepUntil(() => Seen.Length >= count);
        // A frame can deliver several events, so more than the count may come back; comparing the
        // whole array catches extras.
        return Seen;
    }
}
