using System.Diagnostics;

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

    /// <summary>The bytes that one call allocates on this thread, on average, once it is warm.</summary>
    public static double BytesPerCall(Action action, int calls = 200)
    {
        WarmUp(action);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int call = 0; call < calls; call++)
            action();
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / calls;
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
