/*
 * Checks the loader by the order, names and data of what it hands to its callbacks. A test builds
 * a game with a few archives, starts it, queues loads through Request and then steps frames, with
 * Finish running them until the loader is idle. Receive notes each result in _loaded and gives the
 * record back for reuse. The managers are singletons that are looked up at each use, and the tests
 * start their game before they touch them.
 */
namespace Caravan.Client.Tests;

public class LoaderTests
{
    /// <summary>
    /// Holds one entry per callback, in the order of arrival. The fields are copied out because the
    /// record itself goes back to the loader, which may lend it to a later load.
    /// </summary>
    private readonly List<(string? Name, object? Param, EngineObject? Data)> _loaded = [];

    private static CLoaderManager Loader => CLoaderManager.GetInstance();

    private static CPoolManager Pools => CPoolManager.GetInstance();

    private static CDefaultAssetManager Defaults => CDefaultAssetManager.getInstance();

    /// <summary>
    /// The four requests come out as ui_2, ui_1, ava_a, ava_a: a ui_ name goes to the head of the
    /// queue, so the later of two comes first, while the others keep their order.
    /// </summary>
    [Fact]
    public void UI_goes_first_and_an_archive_is_opened_once()
    {
        using var client = new TestGame().Archive("ava_a").Archive("ui_1").Archive("ui_2").Start();
        Loader.PermitLoad(false);
        Request("ava_a", "ui_1", "ui_2", "ava_a");
        client.Step(3);
        Assert.Empty(_loaded);

        Loader.PermitLoad(true);
        client.StepUntil(() => _loaded.Count >= 3);
        // The first ava_a has arrived, so with its file gone the second can only come from the
        // archive that is already open. It still has to be an object of its own.
        File.Delete(client.Folder["game/streaming/assets/ava_a.asset"]);
        Finish(client);
        Assert.Equal(["ui_2", "ui_1", "ava_a", "ava_a"], _loaded.Select(load => load.Data!.Name));
        Assert.NotSame(_loaded[2].Data, _loaded[3].Data);
    }

    [Fact]
    public void A_script_gets_the_downloaded_archive_in_place_of_the_packaged_one()
    {
        // The two archives share a name and differ in their layer, so the Wall that the script
        // reads proves that the writable copy was taken.
        using var client = new TestGame().Archive("ava_p1")
            .Writable("assets/ava_p1.asset", TestArchive.Template("ava_p1", """{ "layer": "Wall" }""").ToBytes()).Start();
        // The script reads the record before it recycles it, as the record may be lent again from
        // then on.
        client.Run("""
            local loader = CLoaderManager.GetInstance()
            loader:LoadAsyn("ava_p1", function(info)
                got = table.concat({ info.data.Layer, info.loadType, info.param.note, info.path:sub(1, 7) }, " ")
                loader:RecycleAssetInfo(info)
            end, { note = "mine" }, true)
            """);
        Finish(client);
        Assert.Equal($"{Layers.Wall} 3 mine file://", client.Eval("got"));
    }

    [Fact]
    public void Parked_instances_come_back_oldest_first_one_a_frame()
    {
        using var client = new TestGame().Start();
        SceneObject first = new(), second = new();
        // Parking first twice must not queue it twice: the pool holds first and second, two
        // requests empty it, and a third lookup gives null.
        Array.ForEach([first, second, first], parked => Pools.CacheGameObject("ava_a", parked));
        Request("ava_a", "ava_a");

        client.Step();
        Assert.Equal((first, true, false), (Assert.Single(_loaded).Data, first.IsActive, second.IsActive));
        client.Step();
        Assert.Equal((second, "UsingGoContainer"), (_loaded[1].Data, second.Transform.Parent!.Name));
        Assert.Null(Pools.GetGameObject("ava_a"));
    }

    /// <summary>
    /// The replacement follows from the name. An efx_ name gets default_efx, and an empty default
    /// gives none. A body keeps the start of its name, so part_a_b_c_body_9 with body_0 becomes
    /// part_a_b_c_body_0. In the wav_leads_back row the two defaults name each other, and the load
    /// has to end with nothing instead of going round forever.
    /// </summary>
    [Theory]
    [InlineData("efx_missing", "efx_default", "efx_default")]
    [InlineData("efx_damaged", "efx_default", "efx_default")]
    [InlineData("part_a_b_c_body_9", "", "part_a_b_c_body_0")]
    [InlineData("efx_missing", "", null)]
    [InlineData("efx_missing", "wav_leads_back", null)]
    [InlineData("ui_missing", "", null)]
    public void A_failed_load_gets_its_stand_in_or_nothing_and_the_queue_goes_on(string name, string effect, string? standIn)
    {
        using var client = new TestGame().Archive("efx_default").Archive("part_a_b_c_body_0").Archive("ava_next")
            .Packaged("assets/efx_damaged.asset", [1, 2, 3]).Start();
        (Defaults.default_efx, Defaults.default_wav, Defaults.default_body) = (effect, "efx_missing", "body_0");
        Request(name, "ava_next");
        Finish(client);

        (string?, object?)[] expected = [("ava_next", "ava_next"), (standIn, name)];
        // The replacement arrives behind ava_next, with its own name but the param of the request
        // that failed. Without a replacement the callback is not called for that request, so the
        // slice leaves one entry.
        Assert.Equal(expected[..(standIn is null ? 1 : 2)], _loaded.Select(load => (load.Name, load.Param)));
    }

    [Fact]
    public void A_failing_callback_or_an_emptied_pool_holds_nothing_up()
    {
        using var client = new TestGame().Archive("ava_a").Archive("ava_b").Start();
        Loader.LoadSync("ava_a");
        Loader.LoadAsyn("ava_b", _ => throw new InvalidOperationException("broken"));
        Request("ava_a", "ava_b");
        // ava_a was pooled when it was requested and is gone before a frame runs, so it has to be
        // loaded after all and comes in behind ava_b.
        Loader.CleanTempObjectPool();
        Finish(client);

        Assert.Equal(["ava_b", "ava_a"], _loaded.Select(load => load.Name));
        Assert.Contains("broken", Assert.Single(client.Errors));
    }

    [Fact]
    public void Cleaning_the_queue_drops_only_what_the_pools_would_serve()
    {
        using var client = new TestGame().Archive("ava_a").Archive("ava_b").Start();
        // The synchronous load leaves ava_a in a pool, so CleanQueue drops its request and the
        // callback does not run.
        Loader.LoadSync("ava_a");
        Request("ava_a", "ava_b");
        Loader.CleanQueue();
        Finish(client);
        Assert.Equal("ava_b", Assert.Single(_loaded).Name);
    }

    [Fact]
    public void A_load_in_flight_does_not_destroy_what_a_synchronous_one_handed_out()
    {
        using var client = new TestGame().Archive("tu_icon").Start();
        Request("tu_icon");
        // One frame gets the asynchronous load under way, and the synchronous one then overtakes
        // it. When the first ends, its result must not displace the template that is already
        // handed out.
        client.Step();
        var template = Loader.LoadSync("tu_icon", isClone: false);
        Finish(client);
        Loader.CleanTempObjectPool();

        Assert.Single(_loaded);
        Assert.Same(template, Pools.GetDontDestroyObj("tu_icon"));
    }

    [Fact]
    public void A_scene_arrives_as_its_open_archive_or_as_nothing()
    {
        using var client = new TestGame().Archive("sce_town").Packaged("assets/sce_damaged.asset", [1]).Start();
        Request("sce_town", "sce_damaged");
        Finish(client);
        Assert.True(Assert.IsType<AssetArchive>(_loaded[0].Data).IsAlive());
        // A scene that fails still gets its callback, with null data, whereas an effect without a
        // replacement gets none.
        Assert.Equal(("sce_damaged", null), (_loaded[1].Name, _loaded[1].Data));
    }

    [Theory]
    [InlineData(PlatformKind.Windows, 1)]
    [InlineData(PlatformKind.Android, 2)]
    [InlineData(PlatformKind.Ios, 5)]
    public void Both_kinds_of_load_find_packaged_archives_on_every_platform(PlatformKind platform, int package)
    {
        var bytes = TestArchive.Template("ava_a").ToBytes();
        // Package 5 holds the archive encrypted under the audit version without its first part:
        // 1.2.34 gives 2.34.
        using var client = new TestGame().On(platform).Data("packgeType", package).Data("external_test", "1")
            .Data("auditVersion", "1.2.34")
            .Packaged("assets/ava_a.asset", package == 5 ? RC4Crypto.RC4.EncryptEx(bytes, "2.34")! : bytes).Start();

        // The first clone comes out on despite isShow: false, and the next one off.
        Assert.True(((SceneObject)Loader.LoadSync("ava_a", isClone: true, isShow: false)!).IsOn);
        Assert.False(((SceneObject)Loader.LoadSync("ava_a", isClone: true, isShow: false)!).IsOn);
        // With the pool emptied, the asynchronous load has to find the archive by itself.
        Loader.CleanTempObjectPool();
        Request("ava_a");
        Finish(client);
        Assert.Equal("ava_a", Assert.Single(_loaded).Data!.Name);
    }

    [Fact]
    public void Failed_archives_are_logged_only_outside_release_builds_and_built_in_resources_always()
    {
        using var client = new TestGame().Packaged("assets/damaged.asset", [1]).Resource("ui/box.json", "{}").Start();
        Assert.Null(Loader.LoadSync("missing"));
        GlobalPath.isRelease = false;
        // Each ?? goes on to the next call because the one before gave null, so all three loads
        // run, and log in this order.
        Assert.Null(Loader.LoadSync("missing") ?? Loader.LoadSync("damaged") ?? Loader.LoadTextureByResources("ui/box"));
        Assert.Equal("box(Clone)", Loader.LoadByResources("ui/box")!.Name);

        // Exactly three lines are expected, so the lookup made before isRelease was cleared must
        // have logged nothing.
        Assert.Collection(client.Errors,
            line => Assert.EndsWith("missing.assetis null", line),
            line => Assert.EndsWith("damaged.assetis can not be load", line),
            line => Assert.EndsWith("LoadTextureByResources(); Asset at path: ui/boxis null", line));
    }

    [Fact]
    public void An_atlas_is_picked_from_its_object_by_the_name()
    {
        using var client = new TestGame().Archive("ui_atlas_a", """{ "components": { "Atlas": {} } }""").Start();
        var holder = Loader.LoadSync("ui_atlas_a", isClone: false);
        Assert.IsType<Widgets.Atlas>(Loader.GetObjectByType("ui_atlas_a", holder));
        Assert.Equal((null, holder), (Loader.GetObjectByType("ui_font_a", holder), Loader.GetObjectByType("ui_a", holder)));
    }

    [Fact]
    public void A_record_that_is_returned_twice_is_lent_once()
    {
        using var client = new TestGame().Archive("ava_a").Start();
        var record = new AssetInfo();
        Loader.RecycleAssetInfo(record);
        Loader.RecycleAssetInfo(record);
        Request("ava_a", "ava_a");
        Finish(client);
        Assert.Equal(["ava_a", "ava_a"], _loaded.Select(load => load.Name));
    }

    /// <summary>
    /// The name goes along as the param too, which shows which request a replacement answers.
    /// </summary>
    private void Request(params string[] names) => Array.ForEach(names, name => Loader.LoadAsyn(name, Receive, name));

    private void Receive(object? result)
    {
        var info = (AssetInfo)result!;
        _loaded.Add((info.name, info.param, info.data));
        Loader.RecycleAssetInfo(info);
    }

    private static void Finish(TestClient client) => client.StepUntil(() => !Loader.IsOn);
}
