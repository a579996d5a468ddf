/*
 * Runs the update at the start of the game against a test server: the audit, the question for new
 * versions, the alert, the downloads, the unpacking and the start of the main script. The
 * constructor sets up a version answer and four good zips, and a test then exchanges single
 * replies for faulty ones. It launches the game, answers the alerts and compares the files on disk
 * and the stored miniVersion with Patched or Unpatched. Either all of a patch is in place with
 * version 106, or the old state stays with version 0. The last tests replay the states that a kill
 * could leave on the disk.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Caravan.Client.Tests;

public class PatchTests : UpdateTest
{
    /// <summary>
    /// What follows this prefix is the version and the file, such as 106/lua.zip, and Sign puts
    /// just that part into the signed bytes.
    /// </summary>
    private const string Downloads = "/data/jqvernew/w64/";
    private const string LastZip = Downloads + "106/lua.zip";
    private const string Unpatched = "assets/first.asset=1";
    /// <summary>
    /// The result of all four zips in order: a.asset and deep/c.lua are in both versions and end at
    /// 106, while first.asset and b.lua are in 105 alone and stay at 105. Applied in the wrong
    /// order, the first two would end at 105.
    /// </summary>
    private const string Patched = "assets/a.asset=106 assets/first.asset=105 lua/b.lua=105 lua/deep/c.lua=106";

    /// <summary>
    /// The order of the keys matters, as a test compares it with the order of the requests: the
    /// older version first, and assets before lua within a version.
    /// </summary>
    private readonly OrderedDictionary<string, byte[]> _zips = new()
    {
        [Downloads + "105/assets.zip"] = Zip("a.asset=105", "first.asset=105"),
        [Downloads + "105/lua.zip"] = Zip("b.lua=105", "deep/c.lua=105"),
        [Downloads + "106/assets.zip"] = Zip("a.asset=106"),
        [LastZip] = Zip("deep/c.lua=106"),
    };

    public PatchTests()
    {
        // The fields are a flag, the size to show, the versions, the kind of update (2 a patch, 3
        // a new application), the address of the application and whether it may be declined. A
        // client that already reports 106 is offered nothing, which keeps a later start from
        // patching again.
        Server.On(Versions, request => request.Query["lastsvn"] == "106" ? "1|0 B||0||0" : "1|3 KB|105,106|2||0");
        foreach (var (path, zip) in _zips)
            Server.On(path, zip);
    }

    [Fact]
    public void Patches_are_applied_oldest_first_and_offered_only_once()
    {
        using var client = Game.Launch();
        Assert.Equal("检查到有[00FF00]3 KB[-]可更新资源包\n请点击更新", client.WaitForAlert());
        var tips = new List<string?>();
        // The tip is sampled at every frame shown. Its trailing dots are cut so that samples of
        // the same stage compare equal.
        client.Host.Presenting = () => tips.Add(client.LoadingTip()?.TrimEnd('.'));
        client.AnswerAlert();
        client.WaitForMain();

        Assert.Equal((Patched, "106"), (Installed(), Stored("miniVersion")));
        // Equal sequences mean that each zip was requested once, in the order of _zips.
        Assert.Equal(_zips.Keys, Server.Requests.Select(request => request.Path).Where(path => path.HasPrefix(Downloads)));
        Assert.Equal(Versions + "?plat=w64&channelid=3&lastsvn=0&flag=1?r=020", Server.RequestsTo(Versions)[0].Target);
        // The first argument is the superset: these three tips must have been seen, and others may
        // have been.
        Assert.Subset(tips.ToHashSet(), new HashSet<string?> { "正在拼命下载资源: 2/4", "正在拼命下载资源: 4/4", "正在解压文件(4/4)" });
        Assert.Null(client.LoadingTip());
        Assert.Single(client.Messages, "CMainwork.InitGame");
        Assert.Empty(client.Errors);
        var funnel = new[] { "30", "31", "35" };
        // The step reports may reach the server after the main script has started, so frames go on
        // until all three are in.
        client.StepUntil(() => funnel.All(step => Server.Requests.Any(request => request.Query["step"] == step)));

        // The second start reports 106 and is offered nothing, so the count of requests for the
        // last zip stays at one.
        client.Relaunch();
        client.WaitForMain();
        Assert.Single(Server.RequestsTo(LastZip));
    }

    [Fact]
    public void The_scripts_that_run_are_the_patched_ones()
    {
        var main = RC4Crypto.RC4.EncryptEx("function main() edition = 2 end"u8.ToArray(), "key")!;
        // Latin1 turns each byte into one character, so the encrypted script gets through the text
        // that Zip takes without loss.
        Server.On(LastZip, Zip("main.lua=" + Encoding.Latin1.GetString(main)));
        using var client = Accept();
        client.WaitForMain();
        Assert.Equal(2, client.Eval<int>("edition"));
    }

    /// <summary>
    /// No row grants leave, so the version service is not asked in any of them. Downloading
    /// packages is forbidden just by a readable res of 1; an answer without res, an unreadable one
    /// or none at all leaves it allowed.
    /// </summary>
    [Theory]
    [InlineData("""{"res":1}""", false)]
    [InlineData("""{"other":0}""", true)]
    [InlineData("not wrapped", true)]
    [InlineData("silence", true)]
    public void Without_the_audits_leave_no_version_is_asked_for(string answer, bool isAllowed)
    {
        // An answer that starts with a brace is wrapped as the client expects it, and the others
        // are sent raw to test an unreadable reply.
        Server.On(Audit, answer switch
        {
            ['{', ..] => TwoLayerText.EncodeString(answer),
            "silence" => WebReply.Silence,
            _ => answer,
        });
        using var client = Game.Launch();
        // Silence ends only when the client's patience does, so a short one keeps the test quick.
        if (answer == "silence")
            UpdateStep.Patience = TimeSpan.FromSeconds(0.2);
        client.WaitForMain();
        Assert.Empty(Server.RequestsTo(Versions));
        Assert.Equal(isAllowed, client.Eval<bool>("CSubPackageManager.getInstance():IsCanDownloadPackage()"));
    }

    [Theory]
    [InlineData(Audit, "endless")]
    [InlineData(Audit, "trickle")]
    [InlineData(Versions, "endless")]
    [InlineData(Versions, "trickle")]
    public void A_service_answer_that_never_ends_or_barely_moves_soon_lets_the_game_start_as_it_is(string path, string fault)
    {
        Server.On(path, fault == "endless" ? WebReply.Endless : WebReply.Trickle);
        using var client = Game.Launch();
        UpdateStep.Patience = TimeSpan.FromSeconds(3);
        // The baseline is taken after a full collection, and the peak is then sampled at each
        // frame. An answer that is gathered in memory without a limit would show up here.
        var (watch, idle, peak) = (Stopwatch.StartNew(), GC.GetTotalMemory(forceFullCollection: true), 0L);
        client.Host.Presenting = () => peak = Math.Max(peak, GC.GetTotalMemory(false));
        client.WaitForMain();

        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 60);
        // The growth may be negative if garbage is collected later on, so just the upper bound
        // counts: 300 << 20 is 314572800 bytes.
        Assert.InRange(peak - idle, long.MinValue, 300L << 20);
        Assert.Equal((Unpatched, "0"), (Installed(), Stored("miniVersion")));
        // These messages belong to the version question. When the audit is the one that fails, the
        // question is not asked and the log must not hold them.
        Assert.Equal(path == Versions, client.Log.Contains(fault == "endless"
            ? "ReHttpHotfixCheck: The answer is longer than the 1048576 bytes that it may have."
            : "ReHttpHotfixCheck: The request timed out."));
    }

    /// <summary>
    /// An answer needs six fields: the first row splits into five and the second into seven. Rows
    /// with an empty error are passed over without a log line. The others log one, for an
    /// application without a usable https address or for a list of versions that is empty, too long
    /// or holds a path.
    /// </summary>
    [Theory]
    [InlineData("1|3 KB|105|2|", "")]
    [InlineData("1|3 KB|105|2||0|", "")]
    [InlineData("0|3 KB|105|2||0", "")]
    [InlineData("1|3 KB|105|two||0", "")]
    [InlineData("1|0 B|105|2||0", "")]
    [InlineData("1|3 KB|105|3|http://127.0.0.1/new|0", "")]
    [InlineData("1|3 KB|105|3||1", "Have big version")]
    [InlineData("1|3 KB|105|3|file:///bin/sh|1", "Have big version")]
    [InlineData("1|3 KB|105,../../escaped|2||0", "refused")]
    [InlineData("1|3 KB||2||0", "refused")]
    [InlineData("1|3 KB|20000 versions|2||0", "it lists 20000 versions, more than the 100 that one patch may have")]
    [InlineData("1|3 KB|101 versions|2||0", "it lists 101 versions, more than the 100")]
    public void An_answer_that_is_of_no_use_lets_the_game_start_as_it_is(string answer, string error)
    {
        // Rows can say "101 versions" in place of the list, which becomes 1,2,3 and so on up to
        // 101. A third field without that word, such as 105, is left as it is.
        if (answer.Split('|')[2].Split(' ') is [var count, "versions"])
            answer = answer.Replace($"{count} versions", string.Join(',', Enumerable.Range(1, int.Parse(count))));
        Server.On(Versions, answer);
        using var client = Game.Start();
        Assert.Equal((Unpatched, "0"), (Installed(), Stored("miniVersion")));
        // An empty error stands for no logged line at all, and any other for exactly one that
        // contains it.
        Assert.Equal(error == "" ? 0 : 1, client.Errors.Count);
        Assert.All(client.Errors, line => Assert.Contains(error, line));
    }

    /// <summary>
    /// The last field decides whether the player may decline: 1 offers no cancel and 2 does.
    /// Accepting opens the page and quits the game.
    /// </summary>
    [Theory]
    [InlineData("1", false)]
    [InlineData("2", true)]
    public void A_newer_application_is_fetched_in_the_browser(string mode, bool canCancel)
    {
        Server.On(Versions, $"1|3 KB|105|3|https://127.0.0.1/new|{mode}");
        using var client = Game.Launch();
        Assert.StartsWith("有新版本啦！", client.WaitForAlert());
        Assert.Equal(canCancel, client.AlertOffersCancel());
        client.AnswerAlert();
        Assert.Equal(("https://127.0.0.1/new", true), (Assert.Single(client.Host.OpenedPages).AbsoluteUri, Platform.IsQuitting));
    }

    /// <summary>
    /// The answer for a new application lists version 105 as well, so after a refusal the same
    /// answer still serves for the patch alert.
    /// </summary>
    [Fact]
    public void Declining_a_newer_application_leads_to_the_patch()
    {
        Server.On(Versions, "1|3 KB|105|3|https://127.0.0.1/new|2");
        using var client = Game.Launch();
        client.AnswerAlert(isOk: false);
        Assert.StartsWith("检查到有", client.WaitForAlert());
    }

    /// <summary>
    /// Each fault hits the last of the four zips, so three good ones are already on the disk when
    /// it strikes. The second value is a piece of the log line that tells this fault from the
    /// others.
    /// </summary>
    [Theory]
    [InlineData("error", "Status Code: 503")]
    [InlineData("redirect", "Maybe is 404")]
    [InlineData("hang up", "Request Finished with Error!")]
    [InlineData("short", "Request Finished with Error!")]
    [InlineData("stall", "Processing the request Timed Out!")]
    [InlineData("short without length", "central directory")]
    [InlineData("no zip", "central directory")]
    [InlineData("damaged", "CRC")]
    [InlineData("a name of 300 characters", "cannot be the name of a file")]
    [InlineData("a NUL in a name", "cannot be the name of a file")]
    [InlineData("a bomb", "holds more than the 1024 bytes that it declares")]
    public void A_bad_download_changes_nothing_and_is_fetched_again_on_request(string fault, string logged)
    {
        var zip = _zips[LastZip];
        // The first request puts the good zip in place for the next one and then answers with the
        // fault. A redirect leads back to this same path, so a client that followed it would get
        // the good zip and show no alert.
        Server.On(LastZip, _ =>
        {
            Server.On(LastZip, zip);
            return fault switch
            {
                "error" => WebReply.Error(503),
                "redirect" => WebReply.Redirect(Server.Url(LastZip)),
                "hang up" => WebReply.HangUp,
                "short" => WebReply.Short(zip),
                "stall" => WebReply.Stall(zip),
                "short without length" => WebReply.WithoutLength(zip[..^30]),
                "no zip" => "<html>Sign in to use this network</html>",
                "a name of 300 characters" => Zip("deep/c.lua=106", new string('n', 296) + ".lua=x"),
                "a NUL in a name" => Zip("deep/c.lua=106", "deep/c\0.lua=x"),
                "a bomb" => HostileZip.Bomb(1024, zeros: 256 << 10), // small enough for the download's ceiling
                _ => DamagedZip(),
            };
        });
        using var client = Accept();
        if (fault == "stall")
            UpdateStep.Patience = TimeSpan.FromSeconds(3);
        Assert.StartsWith("资源下载失败", client.WaitForAlert());
        Assert.Contains(logged, client.Log);
        // The three good zips are kept and the bad one is gone. Nothing is unpacked before all
        // four are in, so first.asset is the old one.
        Assert.Equal(
            ["105_assets.zip", "105_lua.zip", "106_assets.zip", "assets/first.asset", "data_game.txt"], WritableFiles().Keys);
        Assert.EndsWith(Unpatched, Installed());

        client.AnswerAlert();
        client.WaitForMain();
        Assert.Equal((Patched, "106"), (Installed(), Stored("miniVersion")));
        // The second try fetches just the zip that failed and reuses those on the disk.
        Assert.Single(Server.RequestsTo(Downloads + "105/assets.zip"));
    }

    [Theory]
    [InlineData("105/assets.zip", "endless", "longer than the 4096 bytes that it may have")]
    [InlineData("105/assets.zip", "trickle", "less than 1024 bytes a second for 3 seconds")]
    [InlineData("106/lua.zip", "longer than announced", "bytes that it may have")]
    [InlineData("106/lua.zip.sig", "endless", "longer than the 4096 bytes that it may have")]
    [InlineData("106/lua.zip.sig", "trickle", "less than 1024 bytes a second for 3 seconds")]
    public void A_download_that_never_ends_or_barely_moves_ends_soon_in_an_alert_that_offers_another_try(
        string file, string fault, string logged)
    {
        // The build gets a key here because without one no signature would be fetched, and two of
        // the files under test are signatures.
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        Game.Setting("patchPublicKey", Convert.ToBase64String(key.ExportSubjectPublicKeyInfo()));
        foreach (var (path, zip) in _zips)
            Server.On(path + ".sig", Sign(key, path, zip));
        var isSignature = file.EndsWith(".sig", StringComparison.Ordinal);
        var whole = isSignature ? Sign(key, LastZip, _zips[LastZip]) : _zips[Downloads + file];
        // The replies are given in turn: the fault first, then the whole file for the second try.
        Server.On(Downloads + file, fault switch
        {
            "endless" => WebReply.Endless,
            "trickle" => WebReply.Trickle,
            _ => Zip("deep/c.lua=" + new string('x', 5000)),
        }, whole);

        // The version service announced 3 KB.
        using var client = Game.Launch();
        // The trickle is measured over the length of the patience, which the expected log line
        // repeats as 3 seconds.
        if (fault == "trickle")
            UpdateStep.Patience = TimeSpan.FromSeconds(3);
        var (watch, idle, peak) = (Stopwatch.StartNew(), GC.GetTotalMemory(forceFullCollection: true), 0L);
        client.Host.Presenting = () => peak = Math.Max(peak, GC.GetTotalMemory(false));
        client.AnswerAlert();
        Assert.StartsWith("资源下载失败\n请检查网络", client.WaitForAlert());
        // The time limit covers what a trickle would drag out, and the memory limit what an
        // endless reply would pile up.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 60);
        Assert.InRange(peak - idle, long.MinValue, 300L << 20);
        Assert.Contains(logged, client.Log);
        Assert.EndsWith(Unpatched, Installed());

        client.AnswerAlert();
        client.WaitForMain();
        Assert.Equal((Patched, "106"), (Installed(), Stored("miniVersion")));
    }

    /// <summary>
    /// The zips are larger than 1 byte and 200 bytes and fit into 1000, which decides the rows. A
    /// comma in the number and small letters in the unit are accepted, and a huge size must not
    /// overflow into a small limit. Text without a number falls back to largestDownload, or to a
    /// default that is large enough.
    /// </summary>
    [Theory]
    [InlineData("3 KB", null, true)]
    [InlineData("1,5 kb", null, true)]
    [InlineData("1,000 B", null, true)]
    [InlineData("1 B", null, false)]
    [InlineData("999999999 TB", null, true)]
    [InlineData("a few", null, true)]
    [InlineData("a few", 200, false)]
    [InlineData("a few", 1000, true)]
    public void Zips_may_have_the_bytes_that_the_size_text_announced_or_else_the_setting(string size, int? setting, bool isTaken)
    {
        if (setting is { } largest)
            Game.Setting("largestDownload", largest);
        // The answer for 106 has to be repeated, as this call replaces the one from the
        // constructor.
        Server.On(Versions, request => request.Query["lastsvn"] == "106" ? "1|0 B||0||0" : $"1|{size}|105,106|2||0");
        using var client = Accept();
        if (isTaken)
        {
            client.WaitForMain();
            Assert.Equal(Patched, Installed());
        }
        else
        {
            Assert.StartsWith("资源下载失败", client.WaitForAlert());
            Assert.Contains("bytes that it may have", client.Log);
        }
    }

    [Theory]
    [InlineData("full")]
    [InlineData("in the way")]
    public void A_disk_that_cannot_take_the_download_is_blamed_and_not_the_network(string fault)
    {
        // Only Linux has a device that is always full; the other row runs everywhere.
        if (fault == "full" && !File.Exists("/dev/full"))
            return;
        using var client = Game.Launch();
        // The alert holds the update before its first download, which leaves time to spoil the
        // path where the first zip will be saved.
        client.WaitForAlert();
        var savePath = GlobalPath.AssetRoot + "105_assets.zip";
        // The link lets the file be opened and fails the write, while a directory of that name
        // already fails the opening.
        if (fault == "full")
            File.CreateSymbolicLink(savePath, "/dev/full");
        else
            Directory.CreateDirectory(savePath);
        client.AnswerAlert();

        Assert.Equal("资源下载失败\n请检查存储空间后重试", client.WaitForAlert());
        Assert.Contains("The download cannot be written to the disk", client.Log);
        // Only the directory is cleared by the test. The link has to be out of the way through the
        // client's own doing, or the second try would fail as well.
        if (fault == "in the way")
            Directory.Delete(savePath);
        client.AnswerAlert();
        client.WaitForMain();
        Assert.Equal((Patched, "106"), (Installed(), Stored("miniVersion")));
    }

    [Fact]
    public void Zips_without_a_length_without_entries_or_with_escaping_ones_complete()
    {
        // The empty zip leaves first.asset at 1, and the escaping entry is dropped without failing
        // the patch, so b.lua does not appear. Version 106 is applied on top as usual.
        Server.On(Downloads + "105/assets.zip", Zip()).On(Downloads + "105/lua.zip", Zip("../../escaped=1"))
            .On(LastZip, WebReply.WithoutLength(_zips[LastZip]));
        using var client = Accept();
        client.WaitForMain();
        Assert.Equal("assets/a.asset=106 assets/first.asset=1 lua/deep/c.lua=106", Installed());
        AssertNothingEscaped(client);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("of another key")]
    [InlineData("of another zip")]
    [InlineData("of the zip alone")]
    [InlineData("noise")]
    [InlineData("an older version's zip")]
    [InlineData("the other zip of the version")]
    public void A_build_with_a_key_takes_only_what_is_signed_for_it_as_that_version_and_file(string signature)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var stranger = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        Game.Setting("patchPublicKey", Convert.ToBase64String(key.ExportSubjectPublicKeyInfo()));
        foreach (var (path, bytes) in _zips)
            Server.On(path + ".sig", Sign(key, path, bytes));
        var (older, other) = (Downloads + "105/lua.zip", Downloads + "106/assets.zip");
        // Each case pairs the zip to serve with its signature. The older and the other zip come
        // with signatures that are valid for their own paths, so they are refused only because the
        // path is part of the signed bytes. The signature of the zip alone has the right key but
        // lacks that path.
        var (zip, signed) = signature switch
        {
            "an older version's zip" => (_zips[older], Sign(key, older, _zips[older])),
            "the other zip of the version" => (_zips[other], Sign(key, other, _zips[other])),
            "missing" => (_zips[LastZip], WebReply.Error(404)),
            "of another key" => (_zips[LastZip], Sign(stranger, LastZip, _zips[LastZip])),
            "of another zip" => (_zips[LastZip], Sign(key, LastZip, Zip())),
            "of the zip alone" => (_zips[LastZip], key.SignData(_zips[LastZip], HashAlgorithmName.SHA256,
                DSASignatureFormat.Rfc3279DerSequence)),
            _ => (_zips[LastZip], "noise"),
        };
        // The wrong pair is served first and the right one on the second try, so both the zip and
        // its signature must be fetched again.
        Server.On(LastZip, zip, _zips[LastZip]).On(LastZip + ".sig", signed, Sign(key, LastZip, _zips[LastZip]));

        using var client = Accept();
        Assert.StartsWith("资源下载失败", client.WaitForAlert());
        Assert.EndsWith(Unpatched, Installed());
        client.AnswerAlert();
        client.WaitForMain();
        Assert.Equal((Patched, "106"), (Installed(), Stored("miniVersion")));
    }

    [Theory]
    [InlineData("", "Patches are taken unsigned, over plain HTTP: settings.json has no \"patchPublicKey\".")]
    [InlineData("key", null)]
    public void A_build_without_a_key_says_at_every_start_that_it_takes_patches_unsigned(string key, string? warning)
    {
        using var signer = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        if (key != "")
            Game.Setting("patchPublicKey", Convert.ToBase64String(signer.ExportSubjectPublicKeyInfo()));
        Server.On(Versions, "1|0 B||0||0");
        using var client = Game.Launch();
        // The second round shows that the warning is repeated at a later start and is not given
        // just once per installation.
        foreach (var start in new[] { "first", "next" })
        {
            if (start == "next")
                client.Relaunch();
            client.WaitForMain();
            var warnings = client.Host.Log.Where(entry => entry.Kind == LogKind.Warning && entry.Message.Contains("unsigned"));
            // Comparing whole lists also checks the count: one warning after each start without a
            // key, and none with one.
            Assert.Equal(warning is null ? [] : [warning], warnings.Select(entry => entry.Message));
        }
    }

    /// <summary>Signs as the packer does: the version and the file's name on the service, a line feed, then the zip.</summary>
    private static WebReply Sign(ECDsa key, string path, byte[] zip) => key.SignData(
        [.. Encoding.UTF8.GetBytes(path[Downloads.Length..] + "\n"), .. zip], HashAlgorithmName.SHA256,
        DSASignatureFormat.Rfc3279DerSequence);

    [Fact]
    public void A_file_that_cannot_be_written_keeps_the_old_version_and_offers_another_try()
    {
        // The file written below c.lua makes c.lua a directory, so the unpacker cannot put the
        // script there.
        using var client = Game.Writable("lua/deep/c.lua/in the way", "").Launch();
        client.AnswerAlert();
        Assert.StartsWith("资源解压失败", client.WaitForAlert());
        // The version is stored after the files, so a failed unpacking leaves it at 0 and the
        // patch is still due.
        Assert.Equal("0", Stored("miniVersion"));

        Directory.Delete(GlobalPath.PATH_LUA + "deep/c.lua", recursive: true);
        client.AnswerAlert();
        client.WaitForMain();
        Assert.Equal((Patched, "106"), (Installed(), Stored("miniVersion")));
        // Unpacking again uses the zips that are already on the disk.
        Assert.Single(Server.RequestsTo(LastZip));
    }

    [Fact]
    public void Whatever_a_kill_leaves_on_the_disk_a_start_with_no_network_runs_all_of_the_patch_or_none()
    {
        var states = RecordDiskStates();
        // The states are recorded first, as that needs a working network. With the audit cut off,
        // no start can fetch anything, so each has to make do with what the disk holds.
        Server.On(Audit, WebReply.HangUp);
        // Equal outcomes merge in the set, so exactly two entries at the end mean that no state
        // led to a mixture of old and new files or to a version that does not fit them.
        var outcomes = new SortedSet<string>();
        foreach (var state in states)
        {
            var audits = Server.RequestsTo(Audit).Count;
            using var client = LaunchOn(state);
            client.WaitForMain();
            // Zips and drafts are not compared: the extension of c.lua.partial is .partial, so the
            // filter leaves it out.
            outcomes.Add(string.Join(' ', WritableFiles().Where(file => Path.GetExtension(file.Key) is ".asset" or ".lua")
                .Select(file => $"{file.Key}={Encoding.Latin1.GetString(file.Value)}")) + " version " + Stored("miniVersion"));
            Assert.True(Server.RequestsTo(Audit).Count > audits, "The audit was left out.");
        }
        Assert.Equal([Patched + " version 106", Unpatched + " version 0"], outcomes);
    }

    [Fact]
    public void Whatever_a_kill_leaves_on_the_disk_the_next_start_ends_up_to_date()
    {
        var states = RecordDiskStates();
        // Guards against a recording that saw too little, with which the loop would pass without
        // proving much.
        Assert.True(states.Count >= 10, $"Only {states.Count} states were seen.");
        foreach (var state in states)
        {
            using var client = LaunchOn(state);
            // A state may already be complete, or be completed without a question, so the start is
            // allowed to reach the game with no alert.
            client.StepUntil(() => client.AlertText() is not null || client.Messages.Contains("CMainwork.InitGame"));
            if (client.AlertText() is not null)
                client.AnswerAlert();
            client.WaitForMain();
            Assert.Equal((Patched, "106"), (Installed(), Stored("miniVersion")));
        }
    }

    /// <summary>
    /// Writes the recorded files over those that Launch leaves and removes none. The caller runs
    /// the frames and disposes the client.
    /// </summary>
    private TestClient LaunchOn(SortedDictionary<string, byte[]> state)
    {
        var client = Game.Launch();
        foreach (var (path, bytes) in state)
            client.Folder.Write($"data/caravan-data/{path}", bytes);
        return client;
    }

    /// <summary>
    /// Returns with the first alert answered and the update still running. The caller steps it on
    /// and disposes the client.
    /// </summary>
    private TestClient Accept()
    {
        var client = Game.Launch();
        client.AnswerAlert();
        return client;
    }

    /// <summary>
    /// The writable folder after each frame of a first start and after each write of the game data, and in the middle of
    /// writing each file.
    /// </summary>
    private List<SortedDictionary<string, byte[]>> RecordDiskStates()
    {
        // The list starts with an empty state, which stands for a kill before the first write and
        // gives Record something to compare with.
        List<SortedDictionary<string, byte[]>> states = [[]];
        using var client = Game.Launch();
        client.Host.Presenting = Record;
        client.Host.Logged = entry =>
        {
            // The game data can be written between two frames, so its log line triggers a record
            // of its own.
            if (entry.Message == "GameData.WriteFile Succeed")
                Record();
        };
        client.AnswerAlert();
        client.WaitForMain();
        return states;

        // Adds two states for each file that is new or changed since the last one: first with half
        // its bytes, then whole. A new c.lua of 10 bytes gives c.lua.partial with 5 and then c.lua
        // with 10.
        void Record()
        {
            // While the unpacker has a file half written, the folder is taken at a later frame: a half-written file is a state
            // that is made below for every file, and a draft taken for a file would be drafted again.
            if (SettledFiles() is not { } files)
                return;

            // The game data is written last, so within a frame the other files change before it does.
            foreach (var (path, bytes) in files.OrderBy(file => file.Key == "data_game.txt"))
            {
                if (states[^1].TryGetValue(path, out var before) && before.SequenceEqual(bytes))
                    continue;
                var last = states[^1];
                // A patched file is drafted beside its target and then takes its place, so its
                // half state bears the name with .partial. A zip is written under its own name,
                // and so is first.asset when it first appears, so a kill can cut those short.
                var isReplacedWhole = Path.GetExtension(path) != ".zip" && (path != "assets/first.asset" || before is not null);
                states.Add(new(last) { [isReplacedWhole ? path + ".partial" : path] = bytes[..(bytes.Length / 2)] });
                // Both states are copies of last, so the half-written draft does not carry over
                // into the whole one.
                states.Add(new(last) { [path] = bytes });
                // Files that have since vanished leave the newest state alone. Removing them from
                // the copy keeps last.Keys unchanged while it is being read.
                foreach (var gone in last.Keys.Where(name => !File.Exists(GlobalPath.AssetRoot + name)))
                    states[^1].Remove(gone);
            }
        }
    }
}
