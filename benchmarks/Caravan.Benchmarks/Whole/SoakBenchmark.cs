namespace Caravan.Benchmarks;

/// <summary>What the client gains from frame 10,000 to frame 110,000 of a <see cref="Soak"/>. Any error fails it.</summary>
internal sealed class SoakBenchmark : IBenchmark
{
    public IEnumerable<Figure> Run()
    {
        using var soak = new Soak();
        var warm = soak.PlayUntil(10_000);
        var end = soak.PlayUntil(110_000);
        return
        [
            Figure.AtMost("soak.objects-gained", end.Objects - warm.Objects, "objects", 0),
            Figure.AtMost("soak.lua-handles-gained", end.LuaHandles - warm.LuaHandles, "handles", 0),
            // The runtime starts and ends a compiler thread as it pleases.
            Figure.AtMost("soak.threads-gained", end.Threads - warm.Threads, "threads", 1),
            Figure.AtMost("soak.managed-memory/warm", (double)end.Bytes / warm.Bytes, "x", 1.05),
        ];
    }
}
