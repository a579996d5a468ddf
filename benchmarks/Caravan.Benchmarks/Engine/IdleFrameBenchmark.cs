namespace Caravan.Benchmarks;

/// <summary>Objects without per-frame work cost a frame nothing.</summary>
internal sealed class IdleFrameBenchmark : IBenchmark
{
    private const int IdleObjects = 10_000;

    public IEnumerable<Figure> Run()
    {
        using (var engine = Start(IdleObjects))
            yield return Figure.AtMost("idle-frame.allocated", Measure.BytesPerCall(() => engine.Step()), "bytes", 0);

        // The effect is small beside the noise of a busy machine, so it takes many short rounds.
        var ratio = Measure.Ratio(() => SecondsPerFrame(IdleObjects), () => SecondsPerFrame(0), rounds: 60);
        yield return Figure.AtMost("idle-frame.10000-objects/none", ratio, "x", 1.2);
    }

    private static double SecondsPerFrame(int idleObjects)
    {
        using var engine = Start(idleObjects);
        engine.Step(10);
        GC.Collect();
        return Measure.SecondsPerCall(() => engine.Step(), calls: 2000);
    }

    private static TestEngine Start(int idleObjects)
    {
        var engine = new TestEngine();
        new SceneObject("Main Camera").Add<Camera>();
        for (var i = 0; i < idleObjects / 2; i++)
            new SceneObject("root").AddChild("child").Add<Marker>();
        return engine;
    }

    private sealed class Marker : Component
    {
        protected override void OnStart() => Name = "started";
    }
}
