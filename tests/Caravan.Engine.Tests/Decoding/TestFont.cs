/*
 * Builds a font in memory, table by table. Write turns the contours in s_glyphs into outlines,
 * collects the tables and lays them out behind a directory of tags, offsets and lengths, while
 * CharacterMap ties characters to glyph numbers. Glyph 0 is empty and the others follow the order
 * of s_glyphs from 1, so outlines, metrics and map have to keep to that order. Words and Long
 * write big-endian, as TrueType requires.
 */
using System.Buffers.Binary;

namespace Caravan.Engine.Tests;

/// <summary>
/// Writes a TrueType font of our own with three characters: 'A' a square, 'B' a triangle and '中' a square with a square
/// hole. Its em is 1,000 units, and every character advances 600 of them.
/// </summary>
public static class TestFont
{
    public const int Advance = 600;

    /// <summary>
    /// Keep the characters in rising order, which the character map needs for its segments. The
    /// hole in '中' runs the opposite way round to its outer square; that is what makes the fill
    /// leave it empty.
    /// </summary>
    private static readonly (int Character, int[][] Contours)[] s_glyphs =
    [
        ('A', [[100, 0, 100, 700, 500, 700, 500, 0]]),
        ('B', [[100, 0, 300, 700, 500, 0]]),
        ('中', [[50, -100, 50, 800, 550, 800, 550, -100], [150, 0, 450, 0, 450, 700, 150, 700]]),
    ];

    public static byte[] Write()
    {
        var glyphs = new List<byte[]> { Array.Empty<byte>() };
        glyphs.AddRange(s_glyphs.Select(glyph => Outline(glyph.Contours)));
        // There is one offset more than there are glyphs, because a glyph's length is the distance
        // to the next offset. Glyph 0 has none, so the first two offsets are both 0.
        var locations = new List<int> { 0 };
        foreach (var glyph in glyphs)
            locations.Add(locations[^1] + glyph.Length);

        int count = glyphs.Count;
        // The directory lists its tables in order of tag, which ordinal sorting gives.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = CharacterMap(),
            ["glyf"] = [.. glyphs.SelectMany(glyph => glyph)],
            ["head"] = Words(0x0001, 0x0000, 0x0001, 0x0000, 0, 0, 0x5F0F, 0x3CF5, 0x000B, 1000, 0, 0, 0, 0, 0, 0, 0, 0,
                50, -100, 550, 800, 0, 8, 2, 1, 0),
            ["hhea"] = Words(0x0001, 0x0000, 800, -200, 0, Advance, 50, 50, 550, 1, 0, 0, 0, 0, 0, 0, 0, count),
            ["hmtx"] = Words([Advance, 0, .. s_glyphs.SelectMany(glyph => new[] { Advance, glyph.Contours.Min(c => c.Where((_, i) => i % 2 == 0).Min()) })]),
            ["loca"] = [.. locations.SelectMany(location => Long(location))],
            ["maxp"] = Words(0x0001, 0x0000, count, 8, 2, 0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0),
            ["name"] = Words(0, 0, 6),
            ["post"] = Words(0x0003, 0x0000, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0),
        };

        // The last three numbers help a binary search over the tables. For 9 tables the largest
        // power of two is 8, so they are 8 × 16 = 128, log2 8 = 3, and 144 - 128 = 16. The fixed
        // 128 and 3 hold for 8 to 15 tables.
        var file = new List<byte>(Words(0x0001, 0x0000, tables.Count, 128, 3, tables.Count * 16 - 128));
        int offset = 12 + tables.Count * 16;
        foreach (var (tag, table) in tables)
        {
            file.AddRange(tag.Select(letter => (byte)letter));
            file.AddRange(Long(0));
            file.AddRange(Long(offset));
            file.AddRange(Long(table.Length));
            // Tables start on multiples of 4: the 6 bytes of "name" take up 8. The padding written
            // below must round in the same way, or the offsets drift from the data.
            offset += (table.Length + 3) & ~3;
        }
        foreach (var table in tables.Values)
            file.AddRange(table.Concat(new byte[((table.Length + 3) & ~3) - table.Length]));
        return [.. file];
    }

    // Corners only, each on the outline, given as x and y in turn.
    private static byte[] Outline(int[][] contours)
    {
        var points = contours.SelectMany(contour => contour.Chunk(2)).ToList();
        var ends = new List<int>();
        // Stores the index of each contour's last point. For '中', with four points in each, that
        // is 3 and then 7.
        foreach (var contour in contours)
            ends.Add((ends.Count == 0 ? -1 : ends[^1]) + contour.Length / 2);

        var glyph = new List<byte>(Words(
            contours.Length, points.Min(p => p[0]), points.Min(p => p[1]), points.Max(p => p[0]), points.Max(p => p[1])));
        glyph.AddRange(Words([.. ends, 0]));
        // Flag 1 marks a point on the curve and leaves both coordinates as full 16-bit
        // differences.
        glyph.AddRange(points.Select(_ => (byte)1));
        // All x values come before the y values, each as the step from the point before. For 'A'
        // the x steps are 100, 0, 400, 0.
        foreach (int axis in new[] { 0, 1 })
        {
            for (int i = 0; i < points.Count; i++)
                glyph.AddRange(Words(points[i][axis] - (i == 0 ? 0 : points[i - 1][axis])));
        }
        if (glyph.Count % 2 == 1)
            glyph.Add(0);
        return [.. glyph];
    }

    // One segment for each character and the closing one, as format 4 of the Windows Unicode map.
    private static byte[] CharacterMap()
    {
        int[] characters = [.. s_glyphs.Select(glyph => glyph.Character), 0xFFFF];
        // The largest power of two that is not above the segment count: 4 segments give 8 / 2 = 4.
        int segments = characters.Length, power = (int)BitOperations.RoundUpToPowerOf2((uint)segments + 1) / 2;
        // The third row of values is added to a character modulo 65,536 to give its glyph: 'A' is
        // 65, and 65 - 64 = 1. The closing 0xFFFF plus 1 wraps to glyph 0.
        var map = Words(
        [
            4, 16 + segments * 8, 0, segments * 2, power * 2, BitOperations.Log2((uint)power), (segments - power) * 2,
            .. characters, 0, .. characters,
            .. characters.Select((character, index) => character == 0xFFFF ? 1 : index + 1 - character),
            .. characters.Select(_ => 0),
        ]);
        return [.. Words(0, 1, 3, 1, 0, 12), .. map];
    }

    private static byte[] Words(params int[] values)
    {
        var bytes = new byte[values.Length * 2];
        // The cast keeps the low 16 bits, so -100 is written as 0xFF9C.
        for (int i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(i * 2), (ushort)values[i]);
        return bytes;
    }

    private static byte[] Long(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        return bytes;
    }
}
