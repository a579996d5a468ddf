/*
 * Exercises the editor tools in a client running as the editor. xUnit makes a new instance of the
 * class for each test, so each gets its own client and scene, and Dispose closes it. Tests build
 * the objects a tool works on, step so that the tool starts and draws its buttons, then click at
 * screen positions or call the tool directly. The click positions depend on the layout of the
 * tools and must follow it when it changes.
 */
using Caravan.Widgets;

namespace Caravan.Client.Tests;

public sealed class EditorToolTests : IDisposable
{
    /// <summary>
    /// The effect lasts half a second, which the test for repeated effects relies on to outlive it
    /// with one-second steps.
    /// </summary>
    private readonly TestClient _client = new TestGame().WithAvatars().On(PlatformKind.Editor)
        .Resource("efx/efx_spark.json", """{ "components": { "FXController": { "duration": 0.5 } } }""")
        .Resource("wav/hit.json", """{ "components": { "SoundPlayer": {}, "SoundSource": {} } }""")
        .Start();

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// The first row of the grid sets the width: a shorter row still counts in full, so rows of 3
    /// and 2 give 3 * 2 cells, while a longer one makes the whole file bad. An empty grid or file
    /// gives no cells and no error.
    /// </summary>
    [Theory]
    [InlineData("return {\n{1,0,1},\n}\n", 3, 0)]
    [InlineData("return {\r\n{1,0,1},\r\n}\r\n", 3, 0)]
    [InlineData("return {\n{1,x,1},\n}\n", 0, 1)]
    [InlineData("return {\n{1,0,1},\n{1,1},\n}\n", 3 * 2, 0)]
    [InlineData("return {\n{1,0,1},\n{1,1,1,1},\n}\n", 0, 1)]
    [InlineData("return {\n}", 0, 0)]
    [InlineData("", 0, 0)]
    public void A_grid_file_is_read_once_and_a_bad_one_reported_once(string text, int cells, int errors)
    {
        _client.Folder.Write("data/caravan-data/lua/public/map/Main.lua", text);
        new SceneObject().Add<GizmosMap>();
        // Several frames, so that an error repeated in each frame would be counted more than once.
        _client.Step(3);

        Assert.Equal(errors, _client.Errors.Count);
        Assert.Equal(cells, GizmosMap.readMapWalkableConfig("Main")?.Length ?? 0);
    }

    [Fact]
    public void The_sampler_tells_areas_from_ground_and_from_nothing()
    {
        // The ground box is centred on x = 1 and is 2 wide, so it lies under cells 0 and 1 and
        // leaves cell 2 empty.
        TestEngine.Spawn(
            """{ "layer": "Map", "position": [1, 0, 0.5], "components": { "BoxCollider": { "Size": [2, 1, 1] } } }""");
        var sampler = TestEngine.Spawn("""{ "components": { "SceneGridDrawer": { "radius": 3 } } }""").Get<SceneGridDrawer>()!;
        _client.Step();
        TestEngine.Spawn("""{ "layer": "monsterArea", "position": [0.5, 2, 0.5], "components": { "BoxCollider": {} } }""");
        // The first sample was taken before the area existed, so a new one has to be asked for.
        sampler.resetNow = true;
        _client.Step();

        // 1 is an area, 0 is ground and -1 is nothing. The area hangs over cell 0 only, and the
        // height there is its top: centre 2 plus half of its height of 1.
        Assert.Equal([1, 0, -1], Enumerable.Range(0, 3).Select(x => sampler.m_gridWalkble[x, 0]));
        Assert.Equal(2.5f, sampler.m_gridHeight[0, 0], precision: 3);
    }

    [Fact]
    public void The_editor_menu_runs_the_name_tool()
    {
        var view = TestEngine.Spawn("""
            { "components": { "CViewNameTool": { "matchName": ["item"], "formatName": ["ui_item#"] } },
              "children": [{ "name": "item" }, { "name": "other" }, { "name": "item", "on": false }] }
            """);
        _client.Step();
        _client.Click(new Vector2(1200, 708));

        // Numbers follow the order of the children and count only the matches, so "other" uses
        // none up. The child that is switched off is renamed too.
        Assert.Equal(["ui_item1", "other", "ui_item2"], view.Transform.Children.ToArray().Select(child => child.Name));
    }

    [Fact]
    public void The_bag_tool_lays_out_the_slots_that_exist_and_names_the_missing_one()
    {
        // The bag is off, so the tool must also find and change parts that do not show.
        var bag = new SceneObject("bag") { IsOn = false };
        for (var i = 1; i <= 99; i++)
        {
            var slot = bag.AddChild("ui_item" + i).Add<UISprite>().Owner;
            slot.AddChild("bg").Add<UISprite>();
            slot.AddChild($"ui_item{i}_icon").Add<UISprite>();
        }

        bag.Add<CBagBatchSetting>().Setting();

        Assert.Equal(["[Error] ui_item100is null"], _client.Errors);
        // Looks at the last slot that exists, in the order slot, background, icon. The depths put
        // the icon (11) between the background (10) and the slot's own sprite (12); the icon's
        // sprite name stays unset.
        Assert.Equal(
            [("quality_A_4", 92, 12), ("grid_bg3", 92, 10), (null, 80, 11)],
            bag.Transform.Find("ui_item99")!.Owner.GetAllInTree<UISprite>()
                .Select(part => (part.spriteName, part.width, part.Depth)));
    }

    [Fact]
    public void The_boss_tool_scales_the_first_panel_that_shows()
    {
        var panels = CCamera.getInstance().uiMain!.AddChild("ui_JZ_BOSS").AddChild("container");
        // The right panel is added first and shows as well, so a tool that took the first showing
        // child would fail here.
        var (later, first) = (panels.AddChild("ui_boss_right"), panels.AddChild("ui_boss_field"));
        foreach (var panel in new[] { later, first, panels.AddChild("ui_boss_online") })
            panel.AddChild("avatarModel").IsOn = panel == later || panel == first;
        new SceneObject().Add<BossTransformSetting>();
        _client.Step(2);

        _client.Click(new Vector2(820, 695));

        Assert.Equal((2, 1), (first.Transform.GetChild(0).LocalScale.X, later.Transform.GetChild(0).LocalScale.X));
    }

    [Fact]
    public void The_clip_tool_plays_clips_and_hurts_its_dummy()
    {
        var avatar = TestEngine.Spawn(TestAvatars.HeroWith("idle", "attack", "hurt")).GetOrAdd<CAvatar>();
        var tool = new SceneObject().Add<ToolAvatarEditor>();
        tool.avatar = avatar;
        _client.Step(2);

        _client.Click(new Vector2(180, 708));
        _client.Click(new Vector2(100, 720 - 72));
        tool.animationEvent("Anim_Hit", []);
        tool.animationEvent("Anim_Efx", ["none"]);

        // The tool's avatar plays the attack; the second avatar is the dummy, which Anim_Hit sends
        // into its hurt clip.
        Assert.Equal(["attack", "hurt"], Scenes.GetAll<CAvatar>().Select(each => each.animationMotion.CurrentAnimation?.name));
        // An unknown effect is logged, as "effect not found", and does not throw.
        Assert.Equal(["[Error] 找不到特效: none"], _client.Errors);
    }

    [Fact]
    public void The_clip_tool_plays_one_copy_of_each_effect_and_sound_however_often_it_is_asked()
    {
        var tool = new SceneObject().Add<ToolAvatarEditor>();
        tool.avatar = TestEngine.Spawn(TestAvatars.HeroWith("idle")).GetOrAdd<CAvatar>();
        for (var round = 0; round < 3; round++)
        {
            tool.animationEvent("Anim_Efx", ["efx_spark", "efx_spark"]);
            tool.animationEvent("Anim_Wav", ["hit"]);
            // Longer than the effect's half second, so each later round finds the copy finished
            // and must start it again. Six requests for the effect and three for the sound still
            // leave one copy of each.
            _client.StepSeconds(1);
        }

        // At the end of its life the copy stops where it is, and does not go to the pool.
        var effect = Assert.Single(Scenes.GetAll<FXController>(includeOff: true));
        Assert.Single(Scenes.GetAll<SoundPlayer>(includeOff: true));
        Assert.Equal((false, null), (effect.Owner.IsOn, effect.Transform.Parent));
        tool.animationEvent("Anim_Efx", ["efx_spark"]);
        Assert.True(effect.Owner.IsActive);

        // The effect has no parent, so destroying the tool's object does not take it along; the
        // tool has to remove it itself.
        tool.Owner.DestroyNow();
        _client.Step();
        Assert.Empty(Scenes.GetAll<FXController>(includeOff: true));
        Assert.Empty(_client.Errors);
    }
}
