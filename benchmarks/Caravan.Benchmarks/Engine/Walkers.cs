/*
 * Compares the cost of moving one walker in a large crowd with that in a small one, to show
 * whether walkers slow each other down. SecondsPerMove builds a fresh engine with hills, props and
 * walkers for each sample, then moves everyone and sets them on the floor that a downward ray
 * finds.
 */
namespace Caravan.Benchmarks;

/// <summary>Characters that walk over hills among 500 props and ask a ray for the floor, as avatars do.</summary>
internal sealed class Walkers : IBenchmark
{
    public IEnumerable<Figure> Run()
    {
        var ratio = Measure.Ratio(() => SecondsPerMove(400), () => SecondsPerMove(50), rounds: 10);
        yield return Figure.AtMost("walker-among-400-vs-among-50", ratio, "x", 1.5);
    }

    private static double SecondsPerMove(int count)
    {
        using var engine = new TestEngine();
        var random = new Random(1);
        TestGround.Lay(100, 100, TestGround.Hills);
        for (var i = 0; i < 500; i++)
            Place<BoxCollider>(random, Layers.SmallProps);
        var walkers = Enumerable.Range(0, count).Select(_ => Place<CharacterController>(random, Layers.Avatar)).ToList();
        walkers.ForEach(walker => walker.Center = new Vector3(0, 0.9f, 0));

        var frame = 0;
        Action step = () =>
        {
            // Steps of 0.3 that turn by 0.1 radians trace a circle of radius 3, so unhindered
            // walkers stay over the ground.
            var motion = new Vector3(MathF.Cos(++frame * 0.1f), 0, MathF.Sin(frame * 0.1f)) * 0.3f;
            foreach (var walker in walkers)
            {
                walker.Move(motion);
                var above = walker.Transform.Position with { Y = 200 };
                if (Collisions.CastRay(new Ray(above, -Vector3.UnitY), 2000, 1 << Layers.Map, out var floor))
                    walker.Transform.Position = floor.Point;
            }
        };
        step();
        // Both crowds make 40,000 moves: 100 steps of 400 walkers or 800 steps of 50. The second
        // division turns time per step into time per walker.
        return Measure.SecondsPerCall(step, 40_000 / count) / count;
    }

    private static T Place<T>(Random random, int layer) where T : Collider, new()
    {
        var (x, z) = (10 + random.NextSingle() * 80, 10 + random.NextSingle() * 80);
        var collider = new SceneObject { Layer = layer }.Add<T>();
        collider.Transform.Position = new Vector3(x, TestGround.Hills(x, z), z);
        return collider;
    }
}
