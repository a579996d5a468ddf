/*
 * Draws a strip of glyphs, one cell for each entry of Glyphs, in that order. Sheet first has
 * Segments turn the strings into lines in cell pixels. It then colours each pixel by its distance
 * to the nearest line of its own cell.
 */
using static Caravan.Sample.Art.Field;

namespace Caravan.Sample.Art;

/// <summary>The pictures of the combat numbers' fonts: one row of cells, in the order of fonts/numerals.json.</summary>
public static class Numerals
{
    private const int CellWidth = 40, CellHeight = 56;

    // Strokes through points of a grid 4 wide and 8 high, each point two digits.
    private static readonly string[] Glyphs =
    [
        "10 30 41 47 38 18 07 01 10", "11 20 28", "01 10 30 41 43 07 08 48", "01 10 30 41 43 34 24|34 45 47 38 18 07",
        "38 30 05 06 46", "40 00 03 33 44 47 38 18 07", "30 10 01 07 18 38 47 44 33 03", "00 40 41 18",
        "14 03 01 10 30 41 43 34 14 05 07 18 38 47 45 34", "45 15 04 01 10 30 41 47 38 18",
        "27 28", "04 44", "04 44|22 26", "20 25|27 28", "02 46|42 06",
    ];

    public static Canvas Sheet(Vector3 top, Vector3 bottom)
    {
        var strokes = Array.ConvertAll(Glyphs, Segments);
        return new Canvas(CellWidth * Glyphs.Length, CellHeight).Fill(uv =>
        {
            var across = uv.X * Glyphs.Length;
            var pixel = new Vector2(across % 1 * CellWidth, uv.Y * CellHeight);
            // Needs uv.X below 1 to stay in range, and Min throws for a glyph without a line.
            var distance = strokes[(int)across].Min(line => DistanceToLine(pixel, line.First, line.Second));
            var fill = Vector3.Lerp(top, bottom, uv.Y);
            return new Vector4(Vector3.Lerp(bottom * 0.15f, fill, Ramp(5, 3.5f, distance)), Ramp(8.5f, 7, distance));
        });
    }

    /// <summary>
    /// Point 41 lands on pixel (30, 14.5). The grid covers 10 to 30 by 10 to 46, so a rim 8.5
    /// pixels wide stays inside the 40 by 56 cell.
    /// </summary>
    private static (Vector2 First, Vector2 Second)[] Segments(string glyph) =>
    [
        .. glyph.Split('|')
            .Select(stroke => stroke.Split(' ').Select(at => new Vector2(10 + (at[0] - '0') * 5, 10 + (at[1] - '0') * 4.5f)))
            .SelectMany(points => points.Zip(points.Skip(1))),
    ];
}
