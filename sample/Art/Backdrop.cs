/*
 * Computes the picture as a colour for each uv, with y growing downwards. Sky blends night,
 * sunset, glow and stars; Dusk then lays four dunes over it, from the farthest to the nearest, so
 * a later dune covers the earlier ones.
 */
using static Caravan.Sample.Art.Field;

namespace Caravan.Sample.Art;

/// <summary>Dunes at dusk, behind the start-up, the login and the loading bar.</summary>
public static class Backdrop
{
    private const int Width = 1600, Height = 900, Dunes = 4;

    private static readonly Vector2 s_sun = new(0.8f, 0.56f);

    public static Canvas Dusk() => new Canvas(Width, Height).Fill(uv =>
    {
        var colour = Sky(uv);
        for (var dune = 0; dune < Dunes; dune++)
        {
            // Later crests start lower, at 0.6, 0.685, 0.77 and 0.855, and have longer and higher
            // waves.
            var crest = 0.6f + dune * 0.085f + MathF.Sin(uv.X * (9 - dune * 1.5f) + dune * 2.4f) * (0.016f + dune * 0.006f)
                + MathF.Sin(uv.X * 17 + dune) * 0.005f;
            var shade = (dune + 1 + Ramp(0, 0.15f, uv.Y - crest) * 0.6f) / (Dunes + 0.6f);
            var sand = Vector4.Lerp(Paint.Brick.Rgba(), Paint.Ink.Rgba(), shade);
            // The edge is blended over two pixel rows, 2 / 900 of the height, to keep the crest
            // from looking jagged.
            colour = Vector4.Lerp(colour, sand, Ramp(0, 2f / Height, uv.Y - crest));
        }
        return colour;
    });

    private static Vector4 Sky(Vector2 uv)
    {
        var night = Vector4.Lerp(Paint.Ink.Rgba(), Paint.Violet.Rgba(), Ramp(-0.1f, 0.6f, uv.Y) * 0.6f);
        var sky = Vector4.Lerp(night, Paint.Amber.Rgba(), Ramp(0.28f, 0.72f, uv.Y));
        // Stretching x by 16 / 9 measures both axes in picture heights, which makes the glow
        // round.
        var fromSun = ((uv - s_sun) * new Vector2((float)Width / Height, 1)).Length();
        sky = Vector4.Lerp(sky, Paint.Gold.Rgba(), MathF.Pow(Ramp(0.5f, 0, fromSun), 2) * 0.55f);
        // Truncation gives every block of two by two pixels one hash, so a star fills a block.
        var isStar = Hash((int)(uv.X * Width / 2), (int)(uv.Y * Height / 2)) > 0.9992f;

        // The sun is a soft glow, because the picture is stretched to the window.
        var light = MathF.Pow(Ramp(0.2f, 0, fromSun), 2) + (isStar ? Ramp(0.4f, 0, uv.Y) * 0.7f : 0);
        return Vector4.Lerp(sky, Paint.Plaster.Rgba(), light);
    }
}
