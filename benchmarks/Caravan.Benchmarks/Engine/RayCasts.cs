/*
 * Casts one set of rays at a coarse and a fine ground that lie in the same place, told apart by
 * their layers. The layer mask picks the ground, so both sides of the ratio trace the same paths,
 * and a miss throws rather than passing as a fast cast.
 */
namespace Caravan.Benchmarks;

/// <summary>Slanting rays, scattered over the same hills made of 968 and of 100,352 triangles.</summary>
internal sealed class RayCasts : IBenchmark
{
    private const float Side = 100;

    public IEnumerable<Figure> Run()
    {
        using var engine = new TestEngine();
        TestGround.Lay(22, Side, TestGround.Hills).Owner.Layer = Layers.Default;
        TestGround.Lay(224, Side, TestGround.Hills).Owner.Layer = Layers.Map;
        var random = new Random(1);
        var rays = new Ray[4096];
        for (var i = 0; i < rays.Length; i++)
        {
            // Targets keep about 5 from the edges of the ground, and the fixed -0.6 makes every
            // ray point down.
            var target = new Vector3(random.Next(500, 9500), 0, random.Next(500, 9500)) / 100;
            var direction = new Vector3(random.NextSingle() - 0.5f, -0.6f, random.NextSingle() - 0.5f).Normalized();
            rays[i] = new Ray(target - direction * 20, direction);
        }

        var ratio = Measure.TimeRatio(() => CastAll(rays, Layers.Map), () => CastAll(rays, Layers.Default));
        yield return Figure.AtMost("ray-100000-triangles-vs-1000", ratio, "x", 3);
        yield return Figure.AtMost("ray-allocation", Measure.BytesPerCall(() => CastAll(rays, Layers.Map)), "bytes", 0);
    }

    private static void CastAll(Ray[] rays, int layer)
    {
        foreach (var ray in rays)
        {
            if (!Collisions.CastRay(ray, 200, 1 << layer, out _))
                throw new InvalidOperationException($"{ray} missed the ground.");
        }
    }
}
