/*
 * Assertions shared by the engine's tests, for nearly equal vectors and for code that must not
 * allocate.
 */
namespace Caravan.Engine.Tests;

internal static class Checks
{
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, but found {actual}.");

    /// <summary>The first runs may grow whatever is kept for reuse.</summary>
    public static void AssertAllocatesNothing(Action action)
    {
        action();
        action();
        // Counts this thread alone, so allocations on other threads go unnoticed.
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
