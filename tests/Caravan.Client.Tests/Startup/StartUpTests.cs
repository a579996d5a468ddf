/*
 * Checks what start-up does for different builds, platforms and leftover files. Most of the
 * evidence comes from the client's log, from which Steps picks out the CMainwork steps in the
 * order they ran, or from files and statics read after main. Settings and leftover files go on the
 * TestGame before it starts, while statics can be set only after Launch, because a launch resets
 * them.
 */
using Caravan.Widgets;

namespace Caravan.Client.Tests;

public class StartUpTests
{
    /// <summary>
    /// The steps column leaves out OnCreate and OnStart, which come first in each row. Only the iOS
    /// row with package 5 goes through CheckHotfix.
    /// </summary>
    [Theory]
    [InlineData(1, "0", PlatformKind.Windows, "LoadFileFinish InitGame")]
    [InlineData(2, "1", PlatformKind.Android, "LoadFileFinish InitGame")]
    [InlineData(7, "0", PlatformKind.Editor, "LoadFileFinish InitGame")]
    [InlineData(5, "1", PlatformKind.Ios, "LoadFileFinish CheckHotfix InitGame")]
    public void The_build_decides_which_steps_run(int package, string externalTest, PlatformKind platform, string steps)
    {
        using var client = new TestGame().Data("packgeType", package).Data("external_test", externalTest).On(platform).Start();
        Assert.Equal($"OnCreate OnStart {steps}", Steps(client));
        Assert.Empty(client.Errors);
    }

    [Fact]
    public void The_managers_come_in_their_order_and_the_frame_driver_last()
    {
        using var client = new TestGame().Start();
        // Serves as both the expected order and the filter, so other components on the camera are
        // ignored, while a missing, doubled or misplaced manager changes the joined string.
        const string Managers = "DB CNetMonitor CPlayerStep CBattleManager CSoundsManager CRayCastManager CLuaManager CUpdatework";
        var onCamera = CCamera.getInstance().mainCamera.Owner.Components.Select(component => component.GetType().Name);
        Assert.Equal(Managers, string.Join(' ', onCamera.Where(Managers.Split(' ').Contains)));
    }

    [Fact]
    public void In_a_frame_the_released_back_key_comes_before_the_queued_events()
    {
        using var client = new TestGame().Main("""
            heard = {}
            sdk_callback = { OnBackPressed = function() heard[#heard + 1] = "back" end }
            function HandleEvent(id) heard[#heard + 1] = id end
            function main() end
            """).Start();
        client.SetKey(Key.Escape, true);
        Assert.Equal("", client.Eval("table.concat(heard, ' ')"));

        // Queued before the key goes up, yet heard after "back", so the order is set by the frame
        // and not by which came first.
        CLuaManager.getInstance().callLuaFunc("QUEUED", null);
        client.SetKey(Key.Escape, false);
        Assert.Equal("back QUEUED", client.Eval("table.concat(heard, ' ')"));
    }

    [Fact]
    public void A_new_login_skips_the_version_check()
    {
        using var client = new TestGame().Data("packgeType", 4).On(PlatformKind.Android).Launch();
        // Has to be set between Launch and main: earlier, the launch would reset it, and later,
        // the steps would already have been chosen. Start-up also clears it, as the assertion
        // checks.
        GlobalPath.isReLogin = true;
        client.WaitForMain();
        Assert.Equal(("OnCreate OnStart LoadFileFinish InitSDK InitGame", false), (Steps(client), GlobalPath.isReLogin));
    }

    /// <summary>
    /// With the same build code and bigVersion, all three files and the patch number stay. A
    /// different bigVersion costs assets and lua but spares voice, and a different build code
    /// removes all three; both put miniVersion back to "0".
    /// </summary>
    [Theory]
    [InlineData("1", 1, "assets/a lua/a voice/a", "9")]
    [InlineData("1", 0, "voice/a", "0")]
    [InlineData("older", 1, "", "0")]
    public void What_another_build_has_left_is_thrown_away(string buildCode, int bigVersion, string kept, string patch)
    {
        string[] files = ["assets/a", "lua/a", "voice/a"];
        var game = new TestGame().Data("packgeType", 5).Data("external_test", "1").On(PlatformKind.Ios);
        game.Writable("data_game.txt", $$"""
            { "packgeType": 5, "external_test": "1", "bundleVersionCode": "{{buildCode}}", "bigVersion": {{bigVersion}},
              "miniVersion": "9" }
            """);
        Array.ForEach(files, file => game.Writable(file, ""));
        using var client = game.Start();

        Assert.Equal(kept, string.Join(' ', files.Where(file => File.Exists(GlobalPath.AssetRoot + file))));
        // Read back from disk, so the reset number must have been saved and not just changed in
        // memory.
        Assert.Equal(patch, PlainJson.ParseObject(File.ReadAllText(GlobalPath.PATH_GAME_DATA_ROOT))!["miniVersion"]);
    }

    [Fact]
    public void The_managers_and_the_UI_outlive_a_scene_and_notice_a_pause()
    {
        using var client = new TestGame().Resource("scenes/Field.json", "{}").Start();
        Scenes.Load("Field");
        client.Step(2);
        Platform.SetPaused(true);

        var anchor = CCamera.getInstance();
        Assert.True(anchor.uiMask.IsAlive() && anchor.mLight.IsAlive());
        // The scene name matters to the check above it: had the load not happened, the objects
        // would be alive without having outlived anything.
        Assert.Equal(("Field", true, 30), (Scenes.CurrentName, GlobalPath.isBackground, FrameClock.TargetFrameRate));
    }

    [Fact]
    public void A_scene_without_its_cameras_says_which_is_missing()
    {
        // Replaces the main scene with one that holds a CCamera and no cameras. Launch is enough,
        // since the error is expected before main.
        using var client = new TestGame()
            .Resource("scenes/Main.json", """{ "children": [{ "components": { "CCamera": {} } }] }""").Launch();
        Assert.Contains("needs an object named \"Main Camera\"", Assert.Single(client.Errors));
    }

    [Fact]
    public void Each_test_client_starts_with_the_statics_of_a_new_process()
    {
        using var client = new TestGame().Start();
        var pools = CPoolManager.GetInstance();
        // Two of these have starting values that are not their type's default, so merely zeroing
        // the statics would not pass.
        client.Run("DB.HTTP_COUNT_MAX = 3; GlobalPath.isReSelect = true; GameData.key_bigVersion = 'other'");
        TimeManager.Exists = true;
        client.Relaunch();

        Assert.Equal((1000, false, "bigVersion"), (DB.HTTP_COUNT_MAX, GlobalPath.isReSelect, GameData.key_bigVersion));
        Assert.False(TimeManager.Exists);
        Assert.NotSame(pools, CPoolManager.GetInstance());
    }

    /// <summary>
    /// The value before is the opposite of the one after in each row, so leaving the flag untouched
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Ios, false, true)]
    [InlineData(PlatformKind.Windows, true, false)]
    [InlineData(PlatformKind.Editor, true, false)]
    public void A_scene_has_its_loading_picture_read_again_only_on_ios(PlatformKind platform, bool before, bool after)
    {
        using var client = new TestGame().On(platform).Start();
        // The flag is spelled out in lower case because C# would print True, which is not JSON.
        var scene = TestEngine.Spawn($$"""
            {
              "children": [{ "name": "picture", "components": { "UITexture": { "m_reloadOnStart": {{(before ? "true" : "false")}} } } }],
              "components": { "CLoginTextureSetting": { "loadingTex": "picture" } }
            }
            """, CCamera.getInstance().uiMain!.Transform);
        Assert.Equal(after, scene.GetChild<UITexture>("picture")!.m_reloadOnStart);
    }

    /// <summary>
    /// Keeps log order, so the result shows the sequence of steps as well as which ones ran.
    /// </summary>
    private static string Steps(TestClient client) =>
        string.Join(' ', client.Messages.Where(line => line.HasPrefix("CMainwork.")).Select(line => line["CMainwork.".Length..]));
}
