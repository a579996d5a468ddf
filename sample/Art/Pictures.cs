/*
 * Computes pictures pixel by pixel from formulas over uv. The effect masks pass an alpha formula
 * to White, which moves the origin to the middle so that the edges lie at -1 and 1. Sky and Shadow
 * fill their own canvases because they need other colours and sizes.
 */
using static Caravan.Sample.Art.Field;

namespace Caravan.Sample.Art;

/// <summary>The sky, and white pictures for effects to tint.</summary>
public static class Pictures
{
    /// <summary>All the way round, with the horizon across the middle.</summary>
    public static Canvas Sky() => new Canvas(1024, 512).Fill(uv =>
    {
        var (sin, cos) = MathF.SinCos(uv.X * MathF.Tau);
        var rise = Math.Max(0, 0.5f - uv.Y) * MathF.PI;
        // Projects the view onto a flat cloud layer; 0.25 keeps the distance finite at the
        // horizon, where the tangent is 0.
        var overhead = new Vector2(sin, cos) * (2.2f / (MathF.Tan(rise) + 0.25f)) * MathF.Cos(rise);
        var cloud = Noise(overhead) * 0.6f + Noise(overhead * 2.3f) * 0.28f + Noise(overhead * 5.1f) * 0.12f;
        var clear = Vector4.Lerp(Paint.Haze.Rgba(), Paint.Sky.Rgba(), Ramp(-0.05f, 0.5f, rise));
        return Vector4.Lerp(clear, Vector4.One, Ramp(0.54f, 0.7f, cloud) * Ramp(0, 0.12f, rise) * 0.9f);
    });

    public static Canvas Glow() => White(p => MathF.Pow(Ramp(1, 0, p.Length()), 2));

    /// <summary>
    /// The square roots pinch the diagonals: alpha ends at 1 on an axis but at (0.25, 0.25) between
    /// them.
    /// </summary>
    public static Canvas Spark() => White(p => Ramp(1, 0.55f, MathF.Sqrt(Math.Abs(p.X)) + MathF.Sqrt(Math.Abs(p.Y))));

    public static Canvas Smoke() => White(p => Ramp(0.95f, 0.3f, p.Length() + Noise(p * 3) * 0.3f));

    public static Canvas Ring(float radius = 0.85f) => White(p => Ramp(0.12f, 0.02f, Math.Abs(p.Length() - radius)));

    /// <summary>Fades along its length, for trails.</summary>
    public static Canvas Streak() => White(p => Ramp(1, 0, Math.Abs(p.Y)) * Ramp(1, -1, p.X));

    public static Canvas Shadow() =>
        new Canvas(32, 32).Fill(uv => Paint.Ink.Rgba(Ramp(1, 0.35f, (uv * 2 - Vector2.One).Length()) * 0.38f));

    private static Canvas White(Func<Vector2, float> alphaAt) =>
        new Canvas(64, 64).Fill(uv => Paint.White.Rgba(alphaAt(uv * 2 - Vector2.One)));
}
