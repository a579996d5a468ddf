/*
 * Checks what CSceneManager does around a scene: loading it with progress reports, filling the
 * pools beforehand, finding floor heights and navigation points, and collecting script garbage.
 * Game builds each client with a script that keeps the manager and a list of reports, and tests
 * start work from Lua, step frames until it is done and then read both sides. One test builds a
 * scene by hand to check its textures, light maps and sky.
 */
namespace Caravan.Client.Tests;

public class SceneTests
{
    private const string Field = """{ "children": [{ "name": "Tree" }] }""";

    /// <summary>
    /// Each report records the progress with one decimal together with IsLoading, so a test can see
    /// that the final 1.0 still arrives during the load.
    /// </summary>
    private const string Script = """
        manager, reports = CSceneManager.getInstance(), {}
        function report(progress) reports[#reports + 1] = ("%.1f %s"):format(progress, manager.IsLoading) end
        function main() end
        """;

    private static CSceneManager Manager => CSceneManager.getInstance();

    /// <summary>
    /// Only the first kind of load switches the map taps off while it runs; after both, the taps,
    /// camera control and avatar labels are on and the manager itself is off.
    /// </summary>
    [Theory]
    [InlineData("loadSceneAsync('sce_field', report)", false)]
    [InlineData("LoadCreateRoleSce('field', report)", true)]
    public void A_load_reports_progress_and_then_one_and_leaves_the_world_switched_on(string call, bool tapsGoOn)
    {
        using var client = Game().Resource("scenes/field.json", Field).Start();
        var taps = CCamera.getInstance().Owner.Add<COnClick>();

        client.Run("manager:" + call);
        Assert.Equal(tapsGoOn, taps.IsOn);
        client.StepUntil(() => !Manager.IsLoading);
        // Further frames give a surplus report the chance to appear, which the pattern would then
        // reject.
        client.Step(3);

        Assert.Matches(@"^(0\.\d true,)+1\.0 true$", client.Eval<string>("table.concat(reports, ',')"));
        Assert.NotNull(SceneObject.Find("Tree"));
        Assert.True(taps.IsOn && CamCtrl.getInstance().IsOn && AvatarInfoUI.getInstance().IsOn && !Manager.IsOn);
        Assert.Empty(client.Errors);
    }

    /// <summary>
    /// In the first case the new load starts inside the final report of the old one. In the second
    /// the old load's function is error itself, so calling it with progress would show in the
    /// client's errors.
    /// </summary>
    [Theory]
    [InlineData("manager:loadSceneAsync('sce_field', function(progress) if progress == 1 then town() end end)")]
    [InlineData("manager:loadSceneAsync('sce_field', error); town()")]
    public void A_later_load_takes_over_and_is_reported_to_its_own_function(string script)
    {
        using var client = Game().Archive("sce_town").Start();
        client.Run("function town() manager:loadSceneAsync('sce_town', report) end");
        client.Run(script);
        client.StepUntil(() => !Manager.IsLoading);

        Assert.Equal("sce_town", Scenes.CurrentName);
        Assert.Matches(@"^(0\.\d true,)+1\.0 true$", client.Eval<string>("table.concat(reports, ',')"));
        Assert.Empty(client.Errors);
    }

    /// <summary>
    /// Three bytes are no readable archive. The load must still end and switch the camera control
    /// back on, or the game would stay frozen in a loading state.
    /// </summary>
    [Fact]
    public void A_scene_that_cannot_be_read_ends_the_load_without_reporting_success()
    {
        using var client = Game().Packaged("assets/sce_torn.asset", [1, 2, 3]).Start();
        client.Run("manager:loadSceneAsync('sce_torn', report)");
        client.StepUntil(() => !Manager.IsLoading);

        Assert.DoesNotContain("1.0", client.Eval<string>("table.concat(reports)"));
        Assert.Contains(client.Errors, error => error.Contains("sce_torn"));
        Assert.True(CamCtrl.getInstance().IsOn);
    }

    [Fact]
    public void Preloading_fills_the_pools_and_reports_each_count()
    {
        using var client = Game().Archive("ava_m_rat").Archive("ava_m_bat").Archive("ava_p_me").Archive("ui_bag")
            .Archive("ui_atlas_a", """{ "components": { "Atlas": {} } }""")
            .Archive("efx_glow", """{ "components": { "FXController": {} } }""").Start();
        // Arrivals are sorted because their order is not part of the check. The count may also be
        // a string, as with "0".
        client.Run("""
            counts = {}
            local function arrived(count) counts[#counts + 1] = count; table.sort(counts) end
            manager:preLoadRes({ ava_m_rat = 3, ava_m_bat = "0", ava_p_me = 5 }, arrived)
            manager:PreLoadUIRes({ ui_bag = 1, ui_atlas_a = 2 }, arrived)
            manager:preLoadEfxRes({ efx_glow = 2 })
            """);
        client.StepUntil(() => client.Eval<int>("#counts") == 5);

        var pools = CPoolManager.GetInstance();
        Assert.Equal("0,1,2,3,5", client.Eval("table.concat(counts, ',')"));
        // A count of 0 still parks one object. The ava_p_me object is not parked at all but kept
        // among those that survive a scene change, whatever its count.
        Assert.Equal((3, 1, 0), (Parked("ava_m_rat"), Parked("ava_m_bat"), Parked("ava_p_me")));
        Assert.Equal(2, pools.mPoolTrans.Owner.GetAllInTree<FXController>(includeOff: true).Count);
        Assert.IsType<SceneObject>(pools.GetDontDestroyObj("ava_p_me"));
        Assert.IsType<Widgets.Atlas>(pools.GetDontDestroyObj("ui_atlas_a"));
        Assert.NotNull(pools.GetTempObj("ui_bag"));
        // A list without names and a count that is not whole are both refused with an error.
        Assert.All(["{ 'ava_m_rat' }", "{ ava_m_rat = 1.5 }"], table =>
            Assert.Contains("pre-load", client.Eval<string>($"select(2, pcall(manager.preLoadRes, manager, {table}, print))")));

        // Takes objects out of the pool until it gives null, so asking twice for a name would not
        // give the same count.
        int Parked(string name) => Enumerable.Range(0, 9).Count(_ => pools.GetGameObject(name) is not null);
    }

    [Fact]
    public void A_scene_brings_its_textures_light_maps_and_sky()
    {
        using var client = Game().Start();
        var (bark, fallback, light) = (new Texture(1, 1), new Texture(1, 1), new Texture(1, 1));
        CPoolManager.GetInstance().CacheTempObj("te_bark", bark);
        CPoolManager.GetInstance().CacheTempObj("te_default_for_assets", fallback);
        var material = new Material(Shader.Lit);
        material.SetTexture("c", light);

        // Stays off while its components are filled in, so that they find their data when it is
        // switched on.
        var map = new SceneObject { IsOn = false };
        var depend = map.Add<CSceneDepend>();
        depend.mListMaterial = [null, material];
        (depend.mListProperty, depend.mListTextureName) = (["", "a|b|c"], ["", "te_bark|te_no|"]);
        var maps = map.Add<SceneLightMapSetting>();
        (maps.lightmapFar, maps.lightmapNear) = ([light], [bark, fallback]);
        map.Add<SkyboxPlayer>().matSkyBox = material;
        map.IsOn = true;
        client.Step();

        Assert.Equal([bark, fallback, null], new[] { "a", "b", "c" }.Select(material.GetTexture));
        // The lists differ in length; the shorter one is filled up with null, giving two light
        // maps.
        Assert.Equal([new(light, bark), new LightMap(null, fallback)], Lighting.LightMaps);
        Assert.Same(material, Lighting.Sky);
        map.DestroyNow();
        Assert.Null(Lighting.Sky);
    }

    [Fact]
    public void The_floor_comes_from_the_grid_then_from_a_ray_then_from_memory()
    {
        using var client = Game().Map(TestMaps.Text("1,1.01,0", "5"), "Main_height").Start();
        // With no grid loaded and nothing for a ray to hit, the height is 30.
        Assert.Equal(30, CSceneManager.getFloorY(0, 0));
        TestEngine.Spawn("""{ "layer": "Map", "components": { "BoxCollider": { "Size": [20, 4, 20] } } }""");
        Manager.InitGrid();

        (float X, float Z, float Y)[] queries =
            [(0.5f, 0.5f, 2), (0.5f, 1.5f, 1.01f), (-0.5f, 0.5f, 1.01f), (0.5f, 2.5f, 2), (1.9f, 0, 5), (2, 0, 5), (1, 1, 2)];
        Assert.All(queries, query => Assert.Equal(query.Y, CSceneManager.getFloorY(query.X, query.Z), 0.001));
    }

    /// <summary>
    /// The target's cell is never listed, so a neighbour gives true without points. With a spacing
    /// of 1, (2, 2) gains a point one unit along the last diagonal: 1.5 + 0.71 = 2.21. A spacing of
    /// -1 adds none.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, "nil:")]
    [InlineData(1, 1, 1, "true:")]
    [InlineData(2, 0, 1, "true:1.50 0.50;")]
    [InlineData(2, 2, 1, "true:1.50 1.50;2.21 2.21;")]
    [InlineData(2, 2, -1, "true:1.50 1.50;")]
    public void Navigation_points_stop_short_of_the_target(int x, int z, int spacing, string expected)
    {
        using var client = Game().WithAvatars().Map(new bool[3, 3]).Start();
        client.Spawn(1);
        CAPathGrid.getInstance().InitGrid();

        Assert.Equal(expected, client.Run($"""
            local ways = CSceneManager.getNavWays(Vector3({x}, 9, {z}), {spacing})
            local text = tostring(ways.ret) .. ":"
            for _, point in ipairs(ways) do text = text .. ("%.2f %.2f;"):format(point.x, point.z) end
            return text
            """));
    }

    [Fact]
    public void Garbage_is_collected_at_the_interval_that_the_scripts_set()
    {
        using var client = Game().Start();
        // Lua's own collector is stopped, so only the manager can empty the weak table; an
        // interval of 0 switches that off.
        client.Run("collectgarbage('stop'); weak = setmetatable({ {} }, { __mode = 'v' }); manager:SetGCInterval(0)");
        client.Step(5);
        Assert.Equal(1, client.Eval<int>("#weak"));

        Manager.SetGCInterval(5);
        client.Step(5);
        Assert.Equal(0, client.Eval<int>("#weak"));
    }

    private static TestGame Game() => new TestGame().Main(Script).Archive("sce_field", Field);
}
