/*
 * Pins down the order in which the engine calls component hooks, physics steps, frame tasks, scene
 * loads and log subscribers. Most tests use Probe, which notes its hooks as "name.hook";
 * Probe.Take returns the notes and empties them, and Probe.Scripted runs an action inside a chosen
 * hook. Time moves on when a test steps the engine or runs its loop, so the expected strings
 * depend on the number of steps.
 */
namespace Caravan.Engine.Tests;

public sealed class LifeCycleTests : IDisposable
{
    private readonly TestEngine _engine = new();

    /// <summary>
    /// The probe's notes and scripts are static, so what an earlier test left must go.
    /// </summary>
    public LifeCycleTests() => Probe.Reset();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Hooks_run_in_order_from_creation_to_quitting()
    {
        Probe.On("a");
        Assert.Equal("a.create a.on", Probe.Take());
        _engine.Step(2);
        Assert.Equal("a.start a.frame a.late a.frame a.late", Probe.Take());

        Platform.SetPaused(true);
        // A step while paused runs no frame hooks, so none stand between pause and resume.
        _engine.Step();
        Platform.SetPaused(false);
        _engine.Loop.Dispose();
        Assert.Equal("a.pause a.resume a.quit a.off a.destroy", Probe.Take());
    }

    [Fact]
    public void An_inactive_tree_is_created_on_its_first_activation_and_before_any_of_it_switches_on()
    {
        var root = new SceneObject("a") { IsOn = false };
        Probe.On("b", root.Add<Probe>());
        // Destroyed before it was ever active, so it gets no hooks, not even destroy.
        Probe.On("unused", root.Get<Probe>()).Owner.DestroyNow();
        Assert.Equal("", Probe.Take());

        root.IsOn = true;
        root.IsOn = false;
        root.IsOn = true;
        // The whole tree is created before any of it switches on, and the second activation does
        // not create again.
        Assert.Equal("a.create b.create a.on b.on a.off b.off a.on b.on", Probe.Take());
    }

    /// <summary>
    /// The change happens inside a.frame. A probe added there gets its late hook but no frame hook
    /// in this frame. One switched off and on moves to the end of the order, without a second frame
    /// hook. Destroy waits until the late hooks are done, while DestroyNow acts at once.
    /// </summary>
    [Theory]
    [InlineData("add", "a.frame n.create n.on b.frame c.frame n.start a.late b.late c.late n.late")]
    [InlineData("switch off", "a.frame b.off c.frame a.late c.late")]
    [InlineData("off and on", "a.frame a.off a.on b.frame c.frame b.late c.late a.late")]
    [InlineData("re-parent", "a.frame b.off c.frame a.late c.late")]
    [InlineData("destroy", "a.frame b.frame c.frame a.late b.late c.late b.off b.destroy")]
    [InlineData("destroy now", "a.frame b.off b.destroy c.frame a.late c.late")]
    [InlineData("destroy self", "a.frame a.off a.destroy b.frame c.frame b.late c.late")]
    [InlineData("throw", "a.frame b.frame c.frame a.late b.late c.late")]
    public void Order_holds_when_a_hook_changes_the_scene(string change, string expected)
    {
        var (a, b) = (Probe.On("a"), Probe.On("b"));
        Probe.On("c");
        // Gets the start hooks out of the way, so that the notes show one plain frame.
        _engine.Step();
        Probe.Take();
        Probe.Scripted["a.frame"] = change switch
        {
            "add" => () => Probe.On("n"),
            "switch off" => () => b.IsOn = false,
            "off and on" => () => a.IsOn = !(a.IsOn = false),
            "re-parent" => () => b.Transform.Parent = new SceneObject { IsOn = false }.Transform,
            "destroy" => b.Owner.Destroy,
            "destroy now" => b.Owner.DestroyNow,
            "destroy self" => a.DestroyNow,
            _ => () => throw new InvalidOperationException("boom"),
        };

        _engine.Step();

        Assert.Equal(expected, Probe.Take());
        Assert.Equal(change == "throw" ? 1 : 0, _engine.Errors.Count);
    }

    [Fact]
    public void Closing_hooks_may_rescue_a_child_or_destroy_the_parent()
    {
        var parent = Probe.On("parent");
        var (rescued, doomed) = (Probe.On("rescued", parent), Probe.On("doomed", parent));
        // Destroying doomed destroys its parent from within the hook, and the parent's own hook
        // then frees rescued, which must survive with its hooks still running.
        Probe.Scripted["doomed.destroy"] = parent.Owner.DestroyNow;
        Probe.Scripted["parent.destroy"] = () => rescued.Transform.Parent = null;

        doomed.Owner.DestroyNow();

        Assert.False(parent.IsAlive() || doomed.IsAlive());
        Assert.True(rescued.IsRunning);
        Assert.Equal([rescued.Owner], Scenes.Roots);
    }

    /// <summary>
    /// Values are held between 0 and 100, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 100)]
    [InlineData(float.NaN, 0)]
    [InlineData(-1, 0)]
    public void The_time_scale_stays_where_a_frame_can_end(float asked, float taken)
    {
        FrameClock.TimeScale = asked;
        Assert.Equal(taken, FrameClock.TimeScale);
    }

    [Fact]
    public void Delayed_destruction_follows_game_time()
    {
        var item = new SceneObject();
        FrameClock.TimeScale = 0.5f;
        // One second of game time at half speed is two real seconds: 1.9 s gives 0.95, and 0.2 s
        // more gives 1.05.
        item.Destroy(1);
        _engine.StepSeconds(1.9);
        Assert.True(item.IsAlive());
        _engine.StepSeconds(0.2);
        Assert.False(item.IsAlive());
    }

    /// <summary>
    /// A step is due for each 0.02 s of game time. At 30 frames a second the totals after four
    /// frames are 1, 3, 5 and 6, hence "pf ppf ppf pf". A frame of ten seconds would owe 500 steps
    /// but runs 16.
    /// </summary>
    [Theory]
    [InlineData(1, 1 / 30.0, 100, "pfppfppfpf")]
    [InlineData(1, 1 / 144.0, 100, "ffpfffpf")]
    [InlineData(0.5f, 1 / 30.0, 50, "fpfpfpfpfpff")]
    [InlineData(0, 1 / 30.0, 0, "fff")]
    [InlineData(1, 10, 16, "ppppppppppppppppf")]
    public void Physics_steps_keep_fifty_a_second_of_game_time_and_come_before_the_frame(
        float scale, double frame, int steps, string start)
    {
        var stepper = new SceneObject().Add<Stepper>();
        FrameClock.TimeScale = scale;
        _engine.FrameTime = frame;

        _engine.StepSeconds(2);

        Assert.InRange(stepper.Calls.Count(call => call == 'p'), steps, steps + 1);
        Assert.StartsWith(start, stepper.Calls);
    }

    [Fact]
    public void Tasks_resume_in_their_phase_and_outlive_the_component_switch_but_not_the_object_switch()
    {
        var probe = Probe.On("a");
        // The component is off but its object is on, so the task still runs.
        probe.IsOn = false;
        var seen = new List<string>();
        var task = probe.StartTask(Steps());
        _engine.Step(40);
        Assert.Equal(["begin 0", "end 1", "end 2", "next 3", "seconds 19"], seen);

        probe.Owner.IsOn = false;
        Assert.True(task.IsDone);
        // Starting on an inactive object gives a finished task and an error. Its iterator never
        // began, so its finally block adds no second "closed".
        Assert.True(probe.StartTask(Steps()).IsDone);
        Assert.Contains(FrameTask.InactiveOwnerMessage, Assert.Single(_engine.Errors));
        probe.Owner.IsOn = true;
        _engine.Step();
        Assert.Equal(["closed"], seen[5..]);

        IEnumerator<Wait> Steps()
        {
            try
            {
                seen.Add($"begin {FrameClock.Frame}");
                yield return Wait.EndOfFrame;
                seen.Add($"end {FrameClock.Frame}");
                yield return Wait.EndOfFrame;
                seen.Add($"end {FrameClock.Frame}");
                yield return Wait.NextFrame;
                seen.Add($"next {FrameClock.Frame}");
                yield return Wait.Seconds(0.51f);
                seen.Add($"seconds {FrameClock.Frame}");
                yield return Wait.Seconds(100);
            }
            finally
            {
                seen.Add("closed");
            }
        }
    }

    [Fact]
    public void A_scene_load_keeps_only_the_kept_and_a_failed_one_changes_nothing()
    {
        _engine.WriteResource("scenes/Next.json", """{ "children": [ { "name": "new", "components": { "Probe": {} } } ] }""");
        ComponentTypes.Register(typeof(Probe).Assembly);
        var (kept, old) = (Probe.On("kept"), Probe.On("old"));
        kept.Owner.KeepAcrossScenes();

        // A scene that cannot be found reports the path it looked for and leaves the old scene
        // alone.
        var missing = Scenes.BeginLoad("Nowhere");
        _engine.Step();
        Assert.Contains("resources/scenes/Nowhere.json", missing.Error);
        Assert.True(old.IsAlive());

        var load = Scenes.BeginLoad("Next");
        _engine.Step(2);
        Assert.InRange(load.Progress, 0.1f, 0.9f);
        Probe.Take();
        _engine.Step();
        Assert.True(load.IsDone);
        // The old scene is closed before the new one is created, and the kept object hears of the
        // load too. Frame hooks follow, so just the beginning is compared.
        Assert.StartsWith("old.off old.destroy new.create new.on kept.loaded new.loaded new.start", Probe.Take());
        Assert.Equal(["kept", "new"], Scenes.Roots.Select(root => root.Name));
    }

    [Fact]
    public void The_loop_keeps_its_target_rate()
    {
        FrameClock.TargetFrameRate = 30;
        // 60 frames at 30 a second must take two seconds.
        _engine.Loop.Run(frames: 60);
        Assert.Equal(2, FrameClock.RealTime, precision: 3);
    }

    [Fact]
    public void The_log_subscriber_hears_the_main_thread_only_and_never_itself()
    {
        var heard = new List<string>();
        EngineLog.Subscriber = entry =>
        {
            heard.Add(entry.Message);
            // The failure is logged, but not handed to the subscriber that caused it.
            throw new IOException("disk full");
        };
        EngineLog.Warning("main");
        var other = new Thread(() => EngineLog.Info("other"));
        other.Start();
        Assert.True(other.Join(TimeSpan.FromSeconds(30)));

        Assert.Equal(["main"], heard);
        Assert.Equal(["main", "IOException: disk full", "other"], _engine.Messages);
    }

    [Fact]
    public void The_subscriber_hears_its_own_lines_one_level_deep()
    {
        var heard = new List<string>();
        EngineLog.Subscriber = entry =>
        {
            heard.Add(entry.Message);
            EngineLog.Info($"heard {entry.Message}");
        };
        EngineLog.Info("first");

        Assert.Equal(["first", "heard first"], heard);
        // The line logged while hearing "first" is heard as well, but the one logged while hearing
        // that is not, which ends the chain.
        Assert.Equal(["first", "heard first", "heard heard first"], _engine.Messages);
    }

    /// <summary>
    /// Notes p for a physics step and f for a frame, so the string shows how they interleave.
    /// </summary>
    private sealed class Stepper : Component
    {
        public string Calls { get; private set; } = "";

        protected override void OnPhysicsStep() => Calls += 'p';

        protected override void OnFrame() => Calls += 'f';
    }
}
