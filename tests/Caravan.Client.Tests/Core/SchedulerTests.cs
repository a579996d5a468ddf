/*
 * Runs the frame and time scheduler inside a test game and notes in _fired what was called and
 * when. The constructor adds the scheduler to a scene object, after which the tests use its static
 * methods. Nothing fires until the client steps, so each expected list follows from the frames or
 * seconds stepped. Ids start at 1, and 0 means that an entry was refused.
 */
namespace Caravan.Client.Tests;

public sealed class SchedulerTests : IDisposable
{
    /// <summary>
    /// Must stay the first field: initializers run in order, so the game is up before the scene
    /// object is made.
    /// </summary>
    private readonly TestClient _client = new TestGame().Start();
    private readonly SceneObject _host = new("Scheduler");
    private readonly List<object?> _fired = [];

    public SchedulerTests() => _host.Add<TimeManager>();

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// The first call comes one interval after the start. Zero runs count as one, and a negative
    /// number repeats without end, which is why that entry alone is still there to be removed.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 2, 4, 6 })]
    [InlineData(0, new[] { 2 })]
    [InlineData(-1, new[] { 2, 4, 6, 8 })]
    public void A_frame_entry_fires_at_each_interval_until_its_runs_are_used(int runs, int[] expected)
    {
        var start = FrameClock.Frame;
        var id = TimeManager.ScheduleFrame(start, 2, runs, _ => _fired.Add(FrameClock.Frame - start));
        _client.Step(9);
        Assert.Equal(expected, _fired.Cast<int>());
        Assert.Equal(runs < 0, TimeManager.RemoveSchedule(id));
    }

    /// <summary>
    /// An absolute start in the past is refused with 0 and uses up no id, so the next entries get 1
    /// and 2. A negative delay, or server time 999 when the clock says 1000, is late as well but
    /// still fires once.
    /// </summary>
    [Fact]
    public void A_start_that_has_passed_is_refused_or_fires_once()
    {
        Assert.Equal(0, TimeManager.ScheduleFrame(FrameClock.Frame - 1, 0, 1, _fired.Add, "refused"));
        Assert.Equal(0, TimeManager.ScheduleTime(0, 0, 1, _fired.Add, "refused"));
        _client.Record("globalValue.GetServerTime", "1000");
        Assert.Equal(1, TimeManager.RunAfterTime(-1, _fired.Add, "late"));
        Assert.Equal(2, TimeManager.RunAtServerTime(999, _fired.Add, "past"));
        TimeManager.RunAfterTime(0, _fired.Add, "now");
        _client.Step(5);
        Assert.Equal(["late", "past", "now"], _fired);
    }

    /// <summary>
    /// With the last argument true, a late start is not refused: it fires at once and the runs come
    /// on top. An interval of 2 with 2 runs gives 0, 2 and 4. The five missed seconds are not made
    /// up for, and without an interval the first call is the last.
    /// </summary>
    [Theory]
    [InlineData(0, 1, new[] { 0.0 })]
    [InlineData(2, 1, new[] { 0.0, 2.0 })]
    [InlineData(2, 0, new[] { 0.0, 2.0 })]
    [InlineData(2, 2, new[] { 0.0, 2.0, 4.0 })]
    public void A_fixed_start_that_has_passed_fires_at_once_and_then_for_each_run(double interval, int runs, double[] expected)
    {
        var start = FrameClock.RealTime;
        TimeManager.ScheduleTime(start - 5, interval, runs, _ => _fired.Add(Math.Round(FrameClock.RealTime - start)), null, true);
        _client.StepSeconds(9);
        Assert.Equal(expected, _fired.Cast<double>());
    }

    /// <summary>
    /// A time scale of 0 halts game time but not this timer. The callback gets 10 as its step: once
    /// at the start, then after 2 and 4 seconds, which makes 30.
    /// </summary>
    [Fact]
    public void A_script_timer_fires_at_once_and_then_by_real_time()
    {
        FrameClock.TimeScale = 0;
        _client.Run("count = 0; TimeManager.RunTimeEvery(2, function(step) count = count + step end, 10)");
        Assert.Equal(10, _client.Eval<int>("count"));
        _client.StepSeconds(4.5);
        Assert.Equal(30, _client.Eval<int>("count"));
    }

    [Fact]
    public void A_new_day_comes_at_the_next_midnight_and_a_day_later()
    {
        TimeManager.RunAtNewDay(_fired.Add);
        _client.FrameTime = UtilTime.SecondsUntilMidnight() + 60;
        _client.Step();
        Assert.Single(_fired);
        // Three steps of 0.6 days add up to 1.8 days, starting a minute past midnight. That
        // crosses one more midnight, in the second step, and stops short of another.
        _client.FrameTime = UtilTime.ONE_DAY_SECONDS * 0.6;
        _client.Step(3);
        Assert.Equal(2, _fired.Count);
    }

    /// <summary>
    /// All entries are due in the same pass. The first one removes a later entry, adds one and
    /// throws; the rest must still run, and the added one waits for the next pass despite its delay
    /// of 0. An entry that removes itself while running gets true, and false afterwards.
    /// </summary>
    [Fact]
    public void Callbacks_may_fail_add_and_remove_in_the_middle_of_a_pass()
    {
        var doomed = 0;
        TimeManager.RunAfterFrame(1, _ =>
        {
            TimeManager.RemoveSchedule(doomed);
            TimeManager.RunAfterFrame(0, _fired.Add, "added");
            throw new InvalidOperationException("broken");
        });
        doomed = TimeManager.RunAfterFrame(1, _fired.Add, "removed");
        TimeManager.RunAfterFrame(1, _fired.Add, "kept");
        var last = 0;
        last = TimeManager.RunAfterFrame(1, _ => _fired.Add(TimeManager.RemoveSchedule(last)));
        _client.Step();
        Assert.Equal(["kept", true], _fired);
        _client.Step();
        Assert.Equal(["kept", true, "added"], _fired);
        Assert.False(TimeManager.RemoveSchedule(last));
        Assert.Contains("broken", Assert.Single(_client.Errors));
    }

    /// <summary>
    /// The surplus component goes but its owner stays, so the owner can take a new scheduler later.
    /// Once the first is destroyed, static calls throw until another one has been added.
    /// </summary>
    [Fact]
    public void A_second_scheduler_removes_itself_and_the_first_leaves_its_place_free()
    {
        var second = new SceneObject().Add<TimeManager>();
        _client.Step();
        Assert.Equal((false, true), (second.IsAlive(), second.Owner.IsAlive()));
        Assert.Contains("Cannot have two instances of a ", Assert.Single(_client.Errors));

        _host.DestroyNow();
        Assert.False(TimeManager.Exists);
        Assert.Throws<InvalidOperationException>(() => TimeManager.RunAfterFrame(1, null));
        Assert.Same(second.Owner.Add<TimeManager>(), TimeManager.Instance);
    }
}
