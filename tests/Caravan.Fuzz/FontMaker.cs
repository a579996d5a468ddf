using System.Buffers.Binary;

namespace Caravan.Fuzz;

/// <summary>
/// Writes a small TrueType font of our own: a few outlined glyphs with straight and curved contours, mapped from "A", "g",
/// "1" and "中". It has just the tables that a rasteriser needs, so that a mutation nearly always lands in one that matters.
/// </summary>
public static class FontMaker
{
    private const short UnitsPerEm = 1000;

    // Each glyph is a list of contours, each a list of points (x, y, on the curve).
    private static readonly (int X, int Y, bool On)[][][] s_glyphs =
    [
        [],
        [[(100, 0, true), (500, 700, true), (900, 0, true)], [(400, 200, true), (600, 200, true), (500, 400, true)]],
        [[(100, -200, true), (100, 500, false), (500, 500, true), (900, 500, false), (900, 0, true), (500, -200, false)]],
        [[(200, 0, true), (200, 700, true), (700, 700, true), (700, 0, true)]],
        [[(50, 100, true), (50, 600, true), (950, 600, true), (950, 100, true)], [(450, -150, true), (450, 800, true), (550, 800, true), (550, -150, true)]],
    ];

    private static readonly (char Char, ushort Glyph)[] s_map = [('1', 3), ('A', 1), ('g', 2), ('中', 4)];

    public static byte[] Make(bool withLongOffsets)
    {
        var glyphs = s_glyphs.Select(Glyph).ToList();
        var offsets = new List<int> { 0 };
        foreach (var glyph in glyphs)
            offsets.Add(offsets[^1] + glyph.Length);

        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = CharacterMap(),
            ["glyf"] = [.. glyphs.SelectMany(glyph => glyph)],
            ["head"] = Header(withLongOffsets),
            ["hhea"] = HorizontalHeader(),
            ["hmtx"] = [.. s_glyphs.SelectMany(_ => Words(1000, 50))],
            ["loca"] = withLongOffsets
                ? [.. offsets.SelectMany(offset => Long((uint)offset))]
                : [.. offsets.SelectMany(offset => Words(offset / 2))],
            ["maxp"] = [.. Long(0x00005000), .. Words(s_glyphs.Length)],
        };
        return Font(tables);
    }

    private static byte[] Font(SortedDictionary<string, byte[]> tables)
    {
        var header = new List<byte>();
        var count = tables.Count;
        var power = 1 << (int)Math.Log2(count);
        header.AddRange([.. Long(0x00010000), .. Words(count, power * 16, (int)Math.Log2(power), count * 16 - power * 16)]);

        var body = new List<byte>();
        var offset = 12 + 16 * count;
        foreach (var (tag, table) in tables)
        {
            var padded = table.Concat(new byte[(4 - table.Length % 4) % 4]).ToArray();
            header.AddRange([.. System.Text.Encoding.ASCII.GetBytes(tag), .. Long(CheckSum(padded)), .. Long((uint)(offset + body.Count)), .. Long((uint)table.Length)]);
            body.AddRange(padded);
        }
        return [.. header, .. body];
    }

    private static byte[] Glyph((int X, int Y, bool On)[][] contours)
    {
        if (contours.Length == 0)
            return [];
        var points = contours.SelectMany(contour => contour).ToList();
        var ends = new List<int>();
        foreach (var contour in contours)
            ends.Add((ends.Count == 0 ? -1 : ends[^1]) + contour.Length);

        List<byte> glyph = [.. Words(contours.Length, points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X), points.Max(p => p.Y))];
        glyph.AddRange(ends.SelectMany(end => Words(end)));
        glyph.AddRange(Words(0));
        glyph.AddRange(points.Select(point => (byte)(point.On ? 1 : 0)));
        // Coordinates are deltas from the point before, each as two bytes.
        glyph.AddRange(points.Select((point, index) => point.X - (index == 0 ? 0 : points[index - 1].X)).SelectMany(delta => Words(delta)));
        glyph.AddRange(points.Select((point, index) => point.Y - (index == 0 ? 0 : points[index - 1].Y)).SelectMany(delta => Words(delta)));
        return [.. glyph];
    }

    private static byte[] CharacterMap()
    {
        List<(int Start, int End, int Delta)> segments = [.. s_map.Select(pair => ((int)pair.Char, (int)pair.Char, pair.Glyph - pair.Char)), (0xFFFF, 0xFFFF, 1)];
        var count = segments.Count;
        var power = 1 << (int)Math.Log2(count);
        List<byte> table = [.. Words(4, 16 + 8 * count, 0, count * 2, power * 2, (int)Math.Log2(power), count * 2 - power * 2)];
        table.AddRange(segments.SelectMany(segment => Words(segment.End)));
        table.AddRange(Words(0));
        table.AddRange(segments.SelectMany(segment => Words(segment.Start)));
        table.AddRange(segments.SelectMany(segment => Words(segment.Delta)));
        table.AddRange(segments.SelectMany(_ => Words(0)));
        return [.. Words(0, 1, 3, 1), .. Long(12), .. table];
    }

    private static byte[] Header(bool withLongOffsets) =>
    [
        .. Long(0x00010000), .. Long(0x00010000), .. Long(0), .. Long(0x5F0F3CF5), .. Words(0, UnitsPerEm),
        .. new byte[16], .. Words(0, -200, 1000, 800, 0, 8, 2, withLongOffsets ? 1 : 0, 0),
    ];

    private static byte[] HorizontalHeader() =>
        [.. Long(0x00010000), .. Words(800, -200, 0, 1000, 50, 50, 950, 1, 0, 0, 0, 0, 0, 0, 0, s_glyphs.Length)];

    private static uint CheckSum(byte[] padded)
    {
        uint sum = 0;
        for (var i = 0; i < padded.Length; i += 4)
            sum += BinaryPrimitives.ReadUInt32BigEndian(padded.AsSpan(i));
        return sum;
    }

    private static byte[] Words(params int[] values)
    {
        var bytes = new byte[values.Length * 2];
        for (var i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(i * 2), unchecked((short)values[i]));
        return bytes;
    }

    private static byte[] Long(uint value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        return bytes;
    }
}
