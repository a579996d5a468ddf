/*
 * Checks how the zips named in txt/list_asset_first.txt are unpacked into the asset folder when
 * the game first starts. Each test prepares the game's files and settings, runs a client, and
 * compares the installed files and the stored marker, which becomes 1 when the stage is over, even
 * if a zip was left out. A zip that fails raises an alert, and answering it tries again. Tests
 * that act in the middle of this use Launch and then wait for the alert or for the main stage.
 */
namespace Caravan.Client.Tests;

public class FirstPackageTests : UpdateTest
{
    private const string Marker = "copyStreamingToLocal";

    [Theory]
    [InlineData(7, PlatformKind.Windows, true)]
    [InlineData(4, PlatformKind.Windows, false)]
    [InlineData(4, PlatformKind.Android, true)]
    [InlineData(5, PlatformKind.Ios, false)]
    [InlineData(6, PlatformKind.Ios, true)]
    public void The_build_and_the_platform_decide_whether_it_is_unpacked(int package, PlatformKind platform, bool isUnpacked)
    {
        // The file first.asset comes out of the packaged zip, so its presence shows that the
        // unpacking ran.
        using var client = Game.Data("packgeType", package).On(platform).Start();
        Assert.Equal(isUnpacked, File.Exists(GlobalPath.PATH_ASSETBUNDLE + "first.asset"));
    }

    [Fact]
    public void Every_zip_is_unpacked_into_an_emptied_folder_and_only_once()
    {
        // The names run from 10 to 26, all of two digits, so their order as text is also their
        // order as numbers.
        var names = Enumerable.Range(10, 17).ToList();
        Game.Resource("txt/list_asset_first.txt", string.Join('\n', names.Select(name => $"{name}|.zip")));
        names.ForEach(name => Game.Packaged($"assets/{name}.zip", Zip($"{name}.asset={name}")));
        using var client = Game.Writable("assets/old/stale.asset", "").Start();
        // The whole content of the folder is compared, so stale.asset would show up here if it had
        // survived.
        Assert.Equal(names.Select(name => $"assets/{name}.asset={name}"), Installed().Split(' '));
        Assert.Equal("1", Stored(Marker));
        Assert.Empty(client.Errors);

        // A second unpacking would put "10" back into this file; the changed text must outlive the
        // relaunch.
        File.WriteAllText(GlobalPath.PATH_ASSETBUNDLE + "10.asset", "patched");
        client.Relaunch();
        client.WaitForMain();
        Assert.StartsWith("assets/10.asset=patched ", Installed());
    }

    [Fact]
    public void An_empty_list_is_an_error_that_lets_the_game_start()
    {
        using var client = Game.Resource("txt/list_asset_first.txt", "").Start();
        // The one error says that the first package is empty. The marker is set all the same, so
        // the start counts as done.
        Assert.Equal(("[Error] error : 首包资源为空", "1"), (Assert.Single(client.Errors), Stored(Marker)));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("no zip")]
    [InlineData("empty file")]
    [InlineData("damaged")]
    [InlineData("escaping")]
    public void A_zip_that_fails_leaves_no_marker_and_can_be_tried_again(string fault)
    {
        // The bad zip is listed before the good one, so its failure comes while there is still
        // work to do.
        Game.Resource("txt/list_asset_first.txt", "bad|.zip\nfirst|.zip");
        if (fault != "missing")
        {
            // An empty file is the default case here, while "missing" packages no file at all.
            Game.Packaged("assets/bad.zip", fault switch
            {
                "no zip" => new byte[100],
                "damaged" => DamagedZip(),
                "escaping" => Zip("../../escaped=1"),
                _ => [],
            });
        }
        using var client = Game.Launch();
        Assert.Equal("资源解压失败\n请重试", client.WaitForAlert());
        // While the alert is up nothing may be marked as done, or a kill at this point would leave
        // the package incomplete for good.
        Assert.Null(Stored(Marker));
        AssertNothingEscaped(client);

        // Puts a sound zip in the place of the bad one, so that the retry which the answer sets
        // off can succeed.
        client.Folder.Write("game/streaming/assets/bad.zip", Zip("good.asset=2"));
        client.AnswerAlert();
        client.WaitForMain();
        Assert.Equal(("assets/first.asset=1 assets/good.asset=2", "1"), (Installed(), Stored(Marker)));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damaged")]
    [InlineData("a bomb")]
    [InlineData("escaping")]
    [InlineData("over the build's limit")]
    public void A_zip_that_fails_the_same_way_again_is_left_out_and_the_game_starts_on_defaults(string fault)
    {
        Game.Resource("txt/list_asset_first.txt", "bad|.zip\nfirst|.zip").Setting("unpackLimitMB", 1);
        if (fault != "missing")
        {
            // The bomb's header declares 1024 bytes while its data unpacks to 64 MB; big.asset
            // honestly declares its 2 MB, over the limit of 1 MB set above.
            Game.Packaged("assets/bad.zip", fault switch
            {
                "damaged" => DamagedZip(),
                "a bomb" => HostileZip.Bomb(1024, zeros: 64 << 20),
                "over the build's limit" => ArchiveWriter.Zip(new Dictionary<string, byte[]> { ["big.asset"] = new byte[2 << 20] }),
                _ => Zip("../../escaped=1"),
            });
        }
        using var client = Game.Launch();
        Assert.StartsWith("资源解压失败", client.WaitForAlert());
        // Nothing was changed, so the retry meets the same failure and the zip is given up instead
        // of raising a second alert.
        client.AnswerAlert();
        client.WaitForMain();

        Assert.Equal(("assets/first.asset=1", "1"), (Installed(), Stored(Marker)));
        Assert.Contains(client.Errors, line => line.Contains("bad.zip is left out"));
        // Only this case has a declared size over the limit, so only here is the message with both
        // sizes expected.
        if (fault == "over the build's limit")
            Assert.Contains(client.Errors, line => line.Contains("would unpack to 2 MB, more than the 1 MB"));
        AssertNothingEscaped(client);
    }

    [Fact]
    public void A_zip_that_fails_another_way_on_the_retry_is_offered_another()
    {
        Game.Resource("txt/list_asset_first.txt", "bad|.zip\nfirst|.zip").Packaged("assets/bad.zip", DamagedZip());
        using var client = Game.Launch();
        client.WaitForAlert();
        // The zip was damaged and now has an entry that points outside the folder: a different
        // failure, which earns another alert.
        client.Folder.Write("game/streaming/assets/bad.zip", Zip("../../escaped=1"));
        client.AnswerAlert();
        Assert.StartsWith("资源解压失败", client.WaitForAlert());
        Assert.Null(Stored(Marker));

        // This third try fails just as the second did, so the zip is left out and the game goes
        // on.
        client.AnswerAlert();
        client.WaitForMain();
        Assert.Equal("1", Stored(Marker));
    }

    [Fact]
    public void Frames_are_drawn_while_a_large_zip_unpacks()
    {
        // At 64 MB the writing should last long enough for frames to fall within it.
        Game.Packaged("assets/first.zip", ArchiveWriter.Zip(new Dictionary<string, byte[]> { ["first.asset"] = new byte[64 << 20] }));
        using var client = Game.Launch();
        var framesWhileWriting = 0;
        // Called as frames are presented; a .partial file on the disk means that the unpacking is
        // under way at that moment.
        client.Host.Presenting = () => framesWhileWriting += File.Exists(GlobalPath.PATH_ASSETBUNDLE + "first.asset.partial") ? 1 : 0;
        client.WaitForMain();

        Assert.True(framesWhileWriting > 0, "No frame was drawn while the zip was unpacked.");
        Assert.Equal(64 << 20, new FileInfo(GlobalPath.PATH_ASSETBUNDLE + "first.asset").Length);
    }

    [Fact]
    public void Whatever_a_kill_leaves_while_it_unpacks_the_next_start_installs_the_whole_package()
    {
        // Three files of 3 MB, each filled with its own letter, so that a mix-up or a missing part
        // changes the result.
        var files = Enumerable.Range(0, 3).Select(part => $"part{part}.asset={new string((char)('a' + part), 3 << 20)}");
        Game.Packaged("assets/first.zip", Zip([.. files]));
        var states = new List<SortedDictionary<string, byte[]>>();
        string whole;
        using (var client = Game.Launch())
        {
            // A frame is drawn while a file is half written, so each such moment is a state that a kill can leave.
            client.Host.Presenting = () =>
            {
                // A state is kept only if a name or a size differs from the last one kept, which
                // spares a restart for every identical frame.
                if (Snapshot() is { } state && (states.Count == 0 || !Sizes(states[^1]).SequenceEqual(Sizes(state))))
                    states.Add(state);
            };
            client.WaitForMain();
            whole = Installed();
        }
        // Without a half-written file among the states, the restarts below would not test the case
        // that matters.
        Assert.Contains(states, state => state.Keys.Any(name => name.EndsWith(".partial", StringComparison.Ordinal)));

        // Plays each state back as what a killed run left behind; the start that follows must end
        // with the same files as the undisturbed run, and with the marker.
        foreach (var state in states)
        {
            using var client = Game.Launch();
            foreach (var (path, bytes) in state)
                client.Folder.Write($"data/caravan-data/{path}", bytes);
            client.WaitForMain();
            Assert.Equal((whole, "1"), (Installed(), Stored(Marker)));
        }

        static IEnumerable<(string, int)> Sizes(SortedDictionary<string, byte[]> state) =>
            state.Select(file => (file.Key, file.Value.Length));

        // A file that is being written cannot be read: a kill would leave part of it. One that is renamed meanwhile is seen
        // in the next frame.
        static SortedDictionary<string, byte[]>? Snapshot()
        {
            // Sorted by ordinal, so that Sizes yields the files in the same order whatever order
            // the directory lists them in.
            var state = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var path in Directory.GetFiles(GlobalPath.AssetRoot, "*", SearchOption.AllDirectories))
            {
                // Forward slashes on every platform, as the name later becomes part of a path
                // given to the client's folder.
                var name = Path.GetRelativePath(GlobalPath.AssetRoot, path).Replace('\\', '/');
                try
                {
                    state[name] = File.ReadAllBytes(path);
                }
                catch (IOException) when (name.EndsWith(".partial", StringComparison.Ordinal) && File.Exists(path))
                {
                    // One MB of zeros stands for the unreadable part: shorter than the real 3 MB
                    // and wrong in content, so a start that trusted it would fail the comparison.
                    state[name] = new byte[1 << 20];
                }
                catch (IOException)
                {
                    // A .partial renamed between listing and reading no longer exists, fails the
                    // filter above and ends here; the caller then skips this frame.
                    return null;
                }
            }
            return state;
        }
    }
}
