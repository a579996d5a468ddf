using System.Globalization;

namespace Caravan.Client;

/// <summary>
/// Runs callbacks after or every so many frames or real seconds. A scene or a script attaches it before scheduling.
/// A run count of 0 or 1 means once, a negative one no end; an id of 0 means that nothing was scheduled.
/// </summary>
[Exposed(All = true)]
public sealed class TimeManager : SingletonMono<TimeManager>
{
    private const int Endless = -1;

    private readonly ScheduleTable frameScheduleDic = new();
    private readonly ScheduleTable timeScheduleDic = new();
    private int scheduleId;

    private static TimeManager Scheduler =>
        Instance ?? throw new InvalidOperationException("Attach a TimeManager to a scene object before scheduling.");

    /// <summary>First fires one interval after <paramref name="startFrame"/>, which must not have passed.</summary>
    public static int ScheduleFrame(
        int startFrame, int intervalFrame, int runCnt, ScheduleCallback? callback, object? args = null)
    {
        if (startFrame < FrameClock.Frame)
        {
            DB.LogWarning("schedule frame should big than FrameClock.Frame");
            return 0;
        }

        var id = ++Scheduler.scheduleId;
        Scheduler.frameScheduleDic.Add(id, startFrame, intervalFrame, runCnt, callback, args);
        return id;
    }

    /// <summary>
    /// First fires one interval after <paramref name="startTime"/>. A start that has passed is refused, or, with
    /// <paramref name="fixTime"/>, moved to now, and the callback runs at once: for a one-shot entry without an interval
    /// that is its one run.
    /// </summary>
    public static int ScheduleTime(
        double startTime, double intervalTime, int runCnt, ScheduleCallback? callback, object? args = null, bool fixTime = false)
    {
        var delay = startTime - FrameClock.RealTime;
        if (delay >= 0 || fixTime)
            return ScheduleIn(delay, intervalTime, runCnt, callback, args);

        DB.LogWarning("schedule time should big than FrameClock.RealTime");
        return 0;
    }

    /// <summary>False when there is no such entry, or no longer.</summary>
    public static bool RemoveSchedule(int id) =>
        Instance is { } scheduler && (scheduler.frameScheduleDic.Remove(id) || scheduler.timeScheduleDic.Remove(id));

    public static int RunAfterTime(double afterTime, ScheduleCallback? callback, object? args = null) =>
        ScheduleIn(afterTime, 0, 1, callback, args);

    public static int RunAfterFrame(int afterFrame, ScheduleCallback? callback, object? args = null) =>
        ScheduleFrame(FrameClock.Frame + afterFrame, 0, 1, callback, args);

    /// <summary>Runs the callback at once, and then at every interval.</summary>
    public static int RunTimeEvery(double intervalTime, ScheduleCallback? callback, object? args = null) =>
        ScheduleIn(double.NegativeInfinity, intervalTime, Endless, callback, args);

    /// <summary>First fires one interval from now.</summary>
    public static int RunFrameEvery(int interval, ScheduleCallback? callback, object? args = null) =>
        ScheduleFrame(FrameClock.Frame, interval, Endless, callback, args);

    public static int RunAtServerTime(int serverTime, ScheduleCallback? callback, object? args = null) =>
        RunAfterTime((double)serverTime - GetServerTime(), callback, args);

    /// <summary>Fires at the next local midnight, and every 24 hours from then.</summary>
    public static int RunAtNewDay(ScheduleCallback? callback, object? args = null)
    {
        // An entry first fires one interval after its start, so this one starts at the midnight that has passed.
        var lastMidnight = FrameClock.RealTime + UtilTime.SecondsUntilMidnight() - UtilTime.ONE_DAY_SECONDS;
        var id = ++Scheduler.scheduleId;
        Scheduler.timeScheduleDic.Add(id, lastMidnight, UtilTime.ONE_DAY_SECONDS, Endless, callback, args);
        return id;
    }

    /// <summary>The server's time in seconds, as the scripts know it.</summary>
    /// <exception cref="FormatException">They give no whole number.</exception>
    public static int GetServerTime()
    {
        var answer = UtilObject.ToText(CLuaManager.getInstance().callFunctionByName("globalValue.GetServerTime"));
        return int.TryParse(answer, CultureInfo.InvariantCulture, out var seconds)
            ? seconds
            : throw new FormatException($"globalValue.GetServerTime answered \"{answer}\", which is no time in whole seconds.");
    }

    protected override void OnFrame()
    {
        frameScheduleDic.RunPass(FrameClock.Frame);
        timeScheduleDic.RunPass(FrameClock.RealTime);
    }

    private static int ScheduleIn(double delay, double interval, int runCount, ScheduleCallback? callback, object? args)
    {
        var scheduler = Scheduler;
        if (delay < 0)
            callback?.Invoke(args);

        // A one-shot entry without an interval would fire again in the next pass, so its call now is its one run.
        var id = ++scheduler.scheduleId;
        if (delay >= 0 || runCount is not (0 or 1) || interval > 0)
            scheduler.timeScheduleDic.Add(id, FrameClock.RealTime + Math.Max(delay, 0), interval, runCount, callback, args);
        return id;
    }
}
