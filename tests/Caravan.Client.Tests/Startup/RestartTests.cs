/*
 * Checks that a running client can start over inside one process without leaking or mixing old and
 * new. `Game` adds a scene named Restart that holds a CLogin; `Restart` loads it from a script,
 * waits until the main script has run again and steps two more frames. `client.Lua` and the
 * manager singletons stand for the new client afterwards, so tests take hold of the old ones
 * before restarting and then check that they are closed or replaced.
 */
using System.Diagnostics;
using Caravan.Scripting;
using Caravan.Widgets;

namespace Caravan.Client.Tests;

public sealed class RestartTests
{
    [Fact]
    public void Twenty_restarts_of_a_busy_client_leave_objects_threads_and_handles_flat()
    {
        using var client = Game().WithAvatars().Start();
        var counts = new List<(int Objects, int Components, int Handles)>();
        // Judged by the last five rounds against the first five. One lost thread a round would add
        // at least 16 by then against 5 at first, a gap of 11, well above the limit.
        var threads = new List<int>();
        for (var round = 0; round < 20; round++)
        {
            client.Spawn(1, 2, 2).AddPlate();
            client.Run("""
                CNetMonitor.getInstance():EnableHeartBeatsTimer(true)
                CLoginManager.getInstance():ShowAlertUI("?", "好", function() end)
                CLoadSlider.Instance():CreateLoadSliderUI()
                CGray.getInstance()
                CCamera.getInstance().Owner:Add("TimeManager")
                TimeManager.RunFrameEvery(1, function() end)
                """);
            // Taken before the restart, because the same expressions give the new client's objects
            // afterwards.
            var (scripts, views) = (client.Lua, CMonUIManager.getInstance());
            Restart(client);

            Assert.True(scripts.IsClosed);
            Assert.NotSame(views, CMonUIManager.getInstance());
            Assert.Null(CAvatarManager.getInstance().GetCAvatar(1));
            counts.Add((Scenes.GetAll<Transform>(true).Count, Scenes.GetAll<Component>(true).Count, client.Lua.HandleCount));
            // A Process object keeps the figures it has read, so each round needs a fresh one.
            using var process = Process.GetCurrentProcess();
            threads.Add(process.Threads.Count);
        }

        // All twenty rounds must give the same three counts, the first one included; there is no
        // allowance for warming up.
        Assert.Single(counts.Distinct());
        Assert.Empty(client.Errors);

        // The runtime's own pool comes and goes; a leak would add a thread in every round.
        Assert.True(threads[^5..].Min() - threads[..5].Max() < 5, string.Join(' ', threads));
    }

    [Theory]
    [InlineData("Main Camera")]
    [InlineData("UI Root")]
    [InlineData("Directional light")]
    [InlineData(LuaState.ProxyName)]
    public void Restarts_leave_one_copy_of_a_kept_object_that_the_scripts_switched_off(string name)
    {
        using var client = Game().Start();
        var states = new List<LuaState>();
        for (var round = 0; round < 5; round++)
        {
            states.Add(client.Lua);
            // An object that is switched off is easily missed by a search, and a restart that
            // missed it would create a second one.
            client.Run($"SceneObject.Find('{name}').IsOn = false");
            Restart(client);
        }

        Assert.Single(Scenes.Roots, root => root.Name == name);
        Assert.All(states, state => Assert.True(state.IsClosed));
        Assert.Equal((1, 1, 1), (Count<CMainwork>(), Count<CLuaManager>(), Count<CNetMonitor>()));
        Assert.Empty(client.Errors);

        // Includes objects that are off, since a duplicate could hide among them.
        static int Count<T>() where T : class => Scenes.GetAll<T>(includeOff: true).Count;
    }

    [Fact]
    public void Widgets_that_go_down_with_the_client_tell_nobody_and_leave_the_next_registry_alone()
    {
        using var client = Game().Start();
        var main = CCamera.getInstance().uiMain!.Transform;
        client.SetGlobal("view", TestEngine.Spawn(TestView.RecycledList(), main));
        client.Run("view:Get('CLoopScrollView'):Init(9, function() end, function() end)");
        // The widgets carry events, and a timer that sends one when it ends, so that their removal
        // has something to set off if it is not kept quiet.
        TestEngine.Spawn("""
            { "components": { "CSendEvent": { "eventID": "e" },
                              "CAnimTimer": { "eventID": "t", "onEnd": [{ "Target": "/", "Method": "sendEvent" }] } } }
            """, main);
        Restart(client);

        // The old views must not take the new client's entries with them as they go.
        Assert.NotNull(CMonUIManager.getInstance().getGameObject(UIContainer.MAIN));
        Assert.Empty(client.Errors);
    }

    [Fact]
    public void Views_that_were_open_at_a_restart_work_afresh_and_the_window_is_scaled_again()
    {
        using var client = Game().Start();
        new SceneObject().Add<WindowsRatio>().Owner.KeepAcrossScenes();
        Screen.SetSize(2560, 1440);
        // The same object is used before and after the restart, so it has to let go of its old
        // view and build a new one.
        var bar = CLoadSlider.Instance();
        bar.CreateLoadSliderUI();
        bar.UpdateProgress(9, 10, 1);
        Restart(client);

        var mask = CCamera.getInstance().uiMask!;
        Assert.NotNull(mask.GetChild<UITexture>("ui_trans/trans_bg")?.Texture);
        // The mask belongs to the new client, so the scale for this window size must have been
        // applied again.
        Assert.Equal(0.5f, mask.Transform.LocalScale.X);
        bar.CreateLoadSliderUI();
        bar.UpdateProgress(1, 10, 1);
        client.StepSeconds(1);
        // The target is now 1 of 10. A bar that still remembered 9 of 10 from before would stand
        // far above this range.
        Assert.InRange(bar.GetProgressComp()!.m_slider!.value, 0.1f, 0.15f);
    }

    [Fact]
    public void A_restart_gets_through_while_the_game_stands_still()
    {
        using var client = Game().Start();
        var scripts = client.Lua;
        // Stops the game's clock, so a restart that waited in game time would never come to an
        // end.
        client.Run("FrameClock.TimeScale = 0");
        Restart(client);

        Assert.True(scripts.IsClosed);
        Assert.Empty(client.Errors);
    }

    [Theory]
    [InlineData(PlatformKind.Windows)]
    [InlineData(PlatformKind.Editor)]
    public void A_restart_ends_the_old_scripts_and_their_timers_say_so_once(PlatformKind platform)
    {
        using var client = Game().On(platform).Start();
        // The timer's owner survives the scene change, so the timer keeps firing with a function
        // whose scripts are gone.
        new SceneObject("kept").Add<TimeManager>().Owner.KeepAcrossScenes();
        client.Run("TimeManager.RunFrameEvery(1, function() DB.Log('tick') end)");
        client.Step(3);
        Restart(client);
        var ticks = Count("tick");
        client.Step(10);

        Assert.Equal(ticks, Count("tick"));
        // The timer is due in each of the ten frames, but the message may appear only once.
        Assert.Equal(1, Count("A script function was not called, because its Lua state has been closed."));

        int Count(string text) => client.Messages.Count(line => line.Contains(text));
    }

    [Fact]
    public void A_restart_waits_half_a_second_before_it_tears_the_client_down()
    {
        using var client = Game().Start();
        var scripts = client.Lua;
        // Loads the scene directly, because the `Restart` helper would run past the moment that is
        // tested.
        client.Run("Scenes.Load('Restart')");
        client.StepSeconds(0.4);
        Assert.False(scripts.IsClosed);
        // Brings the total to 0.65 seconds, past the half second that 0.4 had not reached.
        client.StepSeconds(0.25);
        Assert.True(scripts.IsClosed);
    }

    private static TestGame Game() =>
        new TestGame().Resource("scenes/Restart.json", """{ "children": [{ "components": { "CLogin": {} } }] }""");

    private static void Restart(TestClient client)
    {
        client.Run("Scenes.Load('Restart')");
        client.WaitForMain();
        client.Step(2);
    }
}
