using System.Diagnostics;
using Caravan.Client;
using Caravan.Scripting;

namespace Caravan.Benchmarks;

/// <summary>
/// Measures in ways that hold on a busy machine: two sides take turns in one run, and each is judged by its best round,
/// since noise only ever adds time.
/// </summary>
internal static class Measure
{
    // Long enough for the runtime to compile hot methods again with full optimisation.
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan ShortestRound = TimeSpan.FromMilliseconds(5);

    /// <summary>How many times as long one call of <paramref name="subject"/> takes as one of the baseline.</summary>
    public static double TimeRatio(Action subject, Action baseline, int rounds = 25)
    {
        int subjectCalls = WarmUp(subject);
        int baselineCalls = WarmUp(baseline);
        return Ratio(() => SecondsPerCall(subject, subjectCalls), () => SecondsPerCall(baseline, baselineCalls), rounds);
    }

    /// <summary>The ratio of the least costs that two sides report, for sides that need setting up in every round.</summary>
    public static double Ratio(Func<double> subject, Func<double> baseline, int rounds = 25)
    {
        double bestSubject = double.MaxValue;
        double bestBaseline = double.MaxValue;
        for (int round = 0; round < rounds; round++)
        {
            bestSubject = Math.Min(bestSubject, subject());
            bestBaseline = Math.Min(bestBaseline, baseline());
        }
        return bestSubject / bestBaseline;
    }

    public static double SecondsPerCall(Action action, int calls)
    {
        long start = Stopwatch.GetTimestamp();
        for (int call = 0; call < calls; call++)
            action();
        return (double)(Stopwatch.GetTimestamp() - start) / Stopwatch.Frequency / calls;
    }

    /// <summary>
    /// The bytes that one call allocates on average once it is warm, on every thread and in the scripts' heap: that of
    /// <paramref name="lua"/>, else that of the running game, if any. The scripts' collector rests meanwhile, so that what
    /// they leave behind stays to be counted. With <paramref name="repeats"/>, the least of that many counts: the runtime's
    /// own work on other threads comes and goes, where what the action allocates comes in every count.
    /// </summary>
    public static double BytesPerCall(Action action, int calls = 200, LuaState? lua = null, int repeats = 1)
    {
        WarmUp(action);
        var heap = LuaHeap.Of(lua ?? CCamera.m_inst?.mainCamera.OrNull()?.Owner.Get<CLuaManager>()?.m_LuaState);
        double least = double.MaxValue;
        for (int repeat = 0; repeat < repeats; repeat++)
        {
            heap?.Rest();
            var scriptsBefore = heap?.Kilobytes() ?? 0;
            long before = GC.GetTotalAllocatedBytes(precise: true);
            for (int call = 0; call < calls; call++)
                action();
            long managed = GC.GetTotalAllocatedBytes(precise: true) - before;
            var scripts = ((heap?.Kilobytes() ?? 0) - scriptsBefore) * 1024;
            heap?.Resume();
            least = Math.Min(least, (double)(managed + scripts) / calls);
        }
        return least;
    }

    /// <summary>Calls the action until it is warm, and returns how many calls fill a round.</summary>
    public static int WarmUp(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        long calls = 0;
        do
        {
            action();
            calls++;
        }
        while (Stopwatch.GetElapsedTime(start) < WarmUpTime);
        return (int)Math.Ceiling(calls * (ShortestRound / Stopwatch.GetElapsedTime(start)));
    }
}

/// <summary>The size of a Lua state's heap, read by a function compiled once, so that reading it allocates nothing.</summary>
internal sealed class LuaHeap
{
    private readonly LuaFunction _count, _rest, _resume;

    private LuaHeap(LuaState lua) =>
        (_count, _rest, _resume) = ((LuaFunction)lua.Run("return function() return collectgarbage('count') end")!,
            (LuaFunction)lua.Run("return function() collectgarbage('stop') end")!,
            (LuaFunction)lua.Run("return function() collectgarbage('restart') end")!);

    public static LuaHeap? Of(LuaState? lua) => lua is null ? null : new LuaHeap(lua);

    public double Kilobytes() => Convert.ToDouble(_count.Call(), System.Globalization.CultureInfo.InvariantCulture);

    public void Rest() => _rest.Call();

    public void Resume() => _resume.Call();
}
