/*
 * Drives the client's sub-package download against a local web server and compares the disk with
 * what was served. Begin starts package 4 from Lua; the client asks for a description, then for a
 * list, then for the archives on it, while the tests step frames by hand. Results are read from
 * the recorded callbacks, the files under the asset root, and subpackageIndex in the stored game
 * data, which becomes 4 on completion. The constructor sets answers that succeed, and a test
 * replaces those it wants to fail before it calls Begin.
 */
using System.Globalization;
using System.Diagnostics;

namespace Caravan.Client.Tests;

public class SubPackageTests : UpdateTest
{
    private const string Description = "/data/subpver/w64/2/4/5/2_ver.txt";
    private const string List = "/files/2_4.asset";
    private const string First = "/files/efx_a.asset";
    private const string Second = "/files/b +.asset";

    // Archives whose sizes are one and three quarters of the package.
    private static readonly byte[] s_first = Zip("a=" + new string('a', 100));
    /// <summary>
    /// An uncompressed zip grows by one byte per byte of content, and both entry names have one
    /// letter, so the filler is three times the first archive less an empty zip. The package is
    /// then exactly 4 units and the first archive exactly 0.25 of it.
    /// </summary>
    private static readonly byte[] s_second = Zip("b=" + new string('b', 3 * s_first.Length - Zip("b=").Length));
    /// <summary>
    /// In ordinal order of the paths, as Installed gives them. The archives stay on the disk as the
    /// zips that were sent, not unpacked.
    /// </summary>
    private static readonly string s_complete = $"assets/2_4.asset=efx_a.asset,,b +.asset assets/b +.asset={Text(s_second)} "
        + $"assets/efx_a.asset={Text(s_first)} assets/first.asset=1";

    private readonly TestClient _client;
    private readonly CallLog _progress;
    private readonly CallLog _errors;

    public SubPackageTests()
    {
        Server.On(Description, $"1|{4 * s_first.Length}|{Server.Url("/files/")}|4|2|5")
            .On(List, "efx_a.asset,,b +.asset").On(First, s_first).On(Second, s_second);
        _client = Game.Resource("txt/tb_subpackage_w64_trans.txt", "4|1|efx_a.asset").Start();
        (_progress, _errors) = (_client.Record("progress"), _client.Record("failed"));
        _client.Run("packages = CSubPackageManager.getInstance()");
    }

    /// <summary>
    /// Evaluated anew at each use, so a wait can poll it. The description lies outside /files/ and
    /// is therefore absent from the expected orders.
    /// </summary>
    private IEnumerable<string> Fetched =>
        Server.Requests.Select(request => request.Path).Where(path => path.HasPrefix("/files/"));

    public override void Dispose()
    {
        _client.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_package_reports_its_progress_and_then_replaces_the_default()
    {
        var defaults = CDefaultAssetManager.getInstance();
        defaults.default_efx = "efx_plain";
        Assert.Equal("efx_plain", defaults.CheckAsset("efx_a"));
        Begin();
        AssertCompletes();

        // 0 at the start, 0.25 after one unit of four, 1 after the other three, and a closing 1.
        Assert.Equal([0.0, 0.25, 1, 1], _progress.Select(call => (double)call[0]!));
        Assert.Equal((0L, true), (_progress[0][1], (long)_progress[2][1]! > 0));
        Assert.Equal("efx_a", defaults.CheckAsset("efx_a"));
        Assert.Empty(_client.Errors);

        // Files that are there already are counted, and left as they are.
        Server.On(First, Zip("z=z"));
        Begin();
        // subpackageIndex is 4 from the first run already, so the end of the second run is told by
        // its four further calls, which make eight.
        _client.StepUntil(() => _progress.Count == 8);
        Assert.Equal((s_complete, 1.0), (Installed(), _progress[7][0]));
    }

    /// <summary>
    /// Code 100 stands for an empty list, with or without separators. The description has been
    /// accepted by then, so a ratio of 0 comes before that failure; the other rows fail without a
    /// progress call.
    /// </summary>
    [Theory]
    [InlineData(null, "", 400)]
    [InlineData("0|4|PREFIX|4|2|5", "", 404)]
    [InlineData("1|4|PREFIX|4|2", "", 404)]
    [InlineData("1|4|PREFIX|4|two|5", "", 404)]
    [InlineData("1|4|PREFIX|/../../../escaped|2|5", "", 404)]
    [InlineData("1|4|PREFIX|4|1|5", "", 403)]
    [InlineData("1|4|PREFIX|4|2|13", "", 500)]
    [InlineData("1|4|PREFIX|4|2|5", "", 100)]
    [InlineData("1|4|PREFIX|4|2|5", ",,", 100)]
    [InlineData("1|4|PREFIX|4|2|5", "efx_a.asset,../../escaped", 404)]
    [InlineData("1|4|PREFIX|4|2|5", @"efx_a.asset,..\escaped", 404)]
    public void A_package_that_cannot_be_had_gives_one_code_and_stores_nothing(string? answer, string list, long code)
    {
        Server.On(Description, answer is null ? WebReply.HangUp : answer.Replace("PREFIX", Server.Url("/files/"))).On(List, list);
        Begin();
        _client.StepUntil(() => _errors.Count > 0);
        _client.Run("packages:Pause(false)");
        _client.StepSeconds(3);
        Assert.Equal((code, "assets/first.asset=1", null), (Assert.Single(_errors)[0], Installed(), Stored("subpackageIndex")));
        Assert.Equal(code == 100 ? [0.0] : [], _progress.Select(call => (double)call[0]!));
        Assert.False(CSubPackageManager.getInstance().IsOn);
    }

    [Fact]
    public void A_file_that_fails_is_asked_for_again_a_second_later_and_ahead_of_the_rest()
    {
        // Four unusable answers, the empty body among them, and then the good one make five
        // requests before the second archive gets its turn.
        Server.On(First, WebReply.Error(500), WebReply.Short("xx"u8.ToArray()), WebReply.WithoutLength("x"u8.ToArray()), "", s_first);
        Begin();
        _client.StepUntil(() => _client.Errors.Count == 1);
        // Frames that take no time cannot use up the wait before the retry, so 50 steps must bring
        // no request. The yield lets other threads run, so that a premature one would show.
        _client.FrameTime = 0;
        for (var frame = 0; frame < 50; frame++)
        {
            _client.Step();
            Thread.Yield();
        }
        Assert.Equal([List, First], Fetched);

        _client.FrameTime = 0.1;
        AssertCompletes();
        Assert.Equal([List, First, First, First, First, First, Second], Fetched);
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("a bomb")]
    public void An_archive_of_the_right_length_that_is_no_whole_zip_is_fetched_again_before_it_counts(string fault)
    {
        var bad = fault == "a bomb" ? HostileZip.Bomb(1024, zeros: 64 << 20) : (byte[])s_first.Clone();
        // Flipping one bit of the stored letters keeps the length and the zip structure, so the
        // checksum has to give the damage away.
        if (fault == "damaged")
            bad[bad.AsSpan().LastIndexOf("aaaa"u8)] ^= 1;
        else // A package announced large enough that its download may bring the bomb, which only the zip check finds out.
            Server.On(Description, $"1|{4 * s_first.Length + bad.Length}|{Server.Url("/files/")}|4|2|5");
        Server.On(First, bad, s_first);
        Begin();
        AssertCompletes();

        Assert.Equal([List, First, First, Second], Fetched);
        var line = Assert.Single(_client.Errors);
        Assert.Contains("AsyncDownloadAsset exception : efx_a.asset is ", line);
        Assert.Contains(fault == "damaged" ? "a damaged zip: CRC" : "is refused", line);
    }

    /// <summary>
    /// An interrupted archive goes behind the rest, hence First, Second, First, whereas a failed
    /// one is retried ahead of them. An interrupted list must come again before an archive can be
    /// named.
    /// </summary>
    [Theory]
    [InlineData(First, new[] { List, First, Second, First })]
    [InlineData(List, new[] { List, List, First, Second })]
    public void What_a_pause_interrupts_is_fetched_before_the_package_counts_as_complete(string slow, string[] order)
    {
        Server.On(slow, WebReply.Silence, slow == List ? "efx_a.asset,,b +.asset" : s_first);
        Begin();
        _client.StepUntil(() => Fetched.Contains(slow));
        _client.Run("packages:Pause(true)");
        _client.StepSeconds(3);
        Assert.Null(Stored("subpackageIndex"));

        _client.Run("packages:Pause(false)");
        AssertCompletes();
        Assert.Equal(order, Fetched);
    }

    [Fact]
    public void A_pause_between_two_files_holds()
    {
        // The pause is set from inside the progress callback, between two downloads. Comparing
        // with 0.25 is exact because the sizes are 1 of 4 units.
        _client.Run("packages:BeginSubPackage(4, function(ratio) if ratio == 0.25 then packages:Pause(true) end end, nil)");
        _client.StepUntil(() => File.Exists(GlobalPath.PATH_ASSETBUNDLE + "efx_a.asset"));
        _client.StepSeconds(10);
        Assert.Equal([List, First], Fetched);
        _client.Run("packages:Pause(false)");
        AssertCompletes();
    }

    private static string Text(byte[] bytes) => System.Text.Encoding.Latin1.GetString(bytes);

    /// <summary>
    /// The list may have 1048576 bytes, an archive as many as the whole package announces. The last
    /// row sends 3 + 2 = 5 units where 4 are allowed.
    /// </summary>
    [Theory]
    [InlineData(Description, "endless", "SubPackage Request Fail: 400")]
    [InlineData(Description, "trickle", "SubPackage Request Fail: 400")]
    [InlineData(List, "endless", "fail : The answer is longer than the 1048576 bytes that it may have.")]
    [InlineData(List, "trickle", "fail : The server sent less than 1024 bytes a second for 3 seconds.")]
    [InlineData(First, "endless", "fail : The answer is longer than the {0} bytes that it may have.")]
    [InlineData(First, "trickle", "fail : The server sent less than 1024 bytes a second for 3 seconds.")]
    [InlineData(Second, "longer than announced", "fail : The answer is longer than the {0} bytes that it may have.")]
    public void A_file_that_never_ends_or_barely_moves_fails_soon_and_is_asked_for_again(string path, string fault, string logged)
    {
        var size = 4 * s_first.Length;
        logged = string.Format(CultureInfo.InvariantCulture, logged, size);
        WebReply whole = path switch
        {
            Description => $"1|{size}|{Server.Url("/files/")}|4|2|5",
            List => "efx_a.asset,,b +.asset",
            First => s_first,
            _ => s_second,
        };
        WebReply faulty = fault switch
        {
            "endless" => WebReply.Endless,
            "trickle" => WebReply.Trickle,
            _ => (byte[])[.. s_second, .. new byte[2 * s_first.Length]],
        };
        Server.On(path, faulty, whole);
        UpdateStep.Patience = TimeSpan.FromSeconds(3);
        // The peak is sampled as the host presents and may rise 300 MB above this start, so an
        // endless answer must not pile up. The difference can also be negative, hence the open
        // lower bound.
        var (watch, idle, peak) = (Stopwatch.StartNew(), GC.GetTotalMemory(forceFullCollection: true), 0L);
        _client.Host.Presenting = () => peak = Math.Max(peak, GC.GetTotalMemory(false));
        Begin();

        _client.StepUntil(() => _client.Log.Contains(logged));
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 60);
        Assert.InRange(peak - idle, long.MinValue, 300L << 20);
        Assert.Null(Stored("subpackageIndex"));
        // A failed description ends the attempt with code 400 and needs a new Begin. A failed list
        // or archive is asked for again without a call of the failure callback.
        if (path == Description)
        {
            Assert.Equal(400L, Assert.Single(_errors)[0]);
            Begin();
        }

        _client.StepUntil(() => Stored("subpackageIndex") == "4");
        Assert.Equal((s_complete, path == Description ? 1 : 0), (Installed(), _errors.Count));
    }

    [Theory]
    [InlineData("prefix")]
    [InlineData("redirect")]
    public void Files_come_over_http_or_https_only_and_never_from_the_device(string way)
    {
        // The local files really exist, so a client that followed a file address would find what
        // it asks for, and the checks below would fail.
        var local = _client.Folder.Write("local/efx_a.asset", "local");
        _client.Folder.Write("local/2_4.asset", "efx_a.asset");
        if (way == "prefix")
            Server.On(Description, $"1|{4 * s_first.Length}|file://{Path.GetDirectoryName(local)}/|4|2|5");
        else
            Server.On(First, WebReply.Redirect("file://" + local), s_first);
        Begin();

        if (way == "prefix")
        {
            _client.StepUntil(() => _errors.Count > 0);
            Assert.Equal(404L, Assert.Single(_errors)[0]);
            Assert.Contains("The link prefix is no http or https address", _client.Log);
            Assert.Equal("assets/first.asset=1", Installed());
        }
        else
        {
            AssertCompletes();
            Assert.Equal(2, Server.RequestsTo(First).Count);
        }
    }

    private void Begin() => _client.Run("packages:BeginSubPackage(4, progress, failed)");

    /// <summary>
    /// Waits for the index first and compares the files afterwards, which shows that it is not
    /// stored before they are complete.
    /// </summary>
    private void AssertCompletes()
    {
        _client.StepUntil(() => Stored("subpackageIndex") == "4");
        Assert.Equal(s_complete, Installed());
        Assert.Empty(_errors);
    }
}
