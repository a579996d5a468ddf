using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>
/// The one texture that holds every font's glyphs and the corners of rounded boxes, white on transparent. Sharing it lets
/// boxes and the text on them go in one draw call.
/// </summary>
public static class GlyphAtlas
{
    /// <summary>No picture is wider or higher than this.</summary>
    public const int LargestPicture = 512;

    private const int FirstSide = 1024, LargestSide = 4096;

    // A pixel's bytes are red, green, blue and alpha in turn, whichever way round a number's bytes lie.
    private static readonly uint s_clearWhite = BitConverter.IsLittleEndian ? 0x00FFFFFFu : 0xFFFFFF00u;
    private static readonly int s_alphaShift = BitConverter.IsLittleEndian ? 24 : 0;

    private static readonly Dictionary<(int Font, int Shape, int Size, int Spread), Glyph> s_glyphs = [];
    private static Texture? s_texture;
    private static int s_x, s_y, s_rowHeight;
    private static uint[] s_block = [];

    /// <summary>
    /// Asking for a new glyph can replace a full texture with an empty one. The old one stays as it is, so what was built on
    /// it still draws, but each glyph belongs to the texture that is here just after it was asked for.
    /// </summary>
    public static Texture Texture => s_texture.IsAlive() ? s_texture : StartAfresh(FirstSide);

    /// <summary>A rounded square with two straight pixels in the middle of each side, to be stretched from there.</summary>
    /// <param name="radius">Of the corners, in pixels.</param>
    /// <param name="stroke">The width of its outline in pixels; 0 for a filled one.</param>
    public static Glyph RoundedSquare(int radius, int stroke)
    {
        var key = (0, 0, radius, stroke);
        if (TryFind(key, out var glyph))
            return glyph;

        int side = 2 * Math.Max(radius, stroke) + 2;
        var coverage = new byte[side * side];
        for (int i = 0; i < coverage.Length; i++)
        {
            var fromCentre = Vector2.Abs(new Vector2(i % side + 0.5f, i / side + 0.5f) - new Vector2(side / 2f));
            var intoCorner = fromCentre - new Vector2(side / 2f - radius);
            float depth = radius - Vector2.Max(intoCorner, Vector2.Zero).Length()
                - Math.Min(Math.Max(intoCorner.X, intoCorner.Y), 0);
            float hole = stroke > 0 ? Math.Clamp(depth - stroke + 0.5f, 0, 1) : 0;
            coverage[i] = (byte)((Math.Clamp(depth + 0.5f, 0, 1) - hole) * 255);
        }

        return Add(key, new Glyph(0, 0, side, side, default), coverage, side);
    }

    internal static bool TryFind((int, int, int, int) key, out Glyph glyph)
    {
        glyph = default;
        return s_texture.IsAlive() && s_glyphs.TryGetValue(key, out glyph);
    }

    /// <param name="coverage">The picture's rows, each <paramref name="stride"/> bytes after the one above.</param>
    internal static Glyph Add((int, int, int, int) key, Glyph glyph, ReadOnlySpan<byte> coverage, int stride)
    {
        // The margin is clear white, so that filtering at a picture's edge neither darkens it nor picks up a neighbour.
        // The block is built in one buffer for every glyph, a pixel at a time: a new array for each glyph, filled a byte at
        // a time, cost a fifth as much as drawing the glyph.
        int width = glyph.Width + 2, height = glyph.Height + 2;
        if (s_block.Length < width * height)
            s_block = new uint[width * height];
        var block = s_block.AsSpan(0, width * height);
        block.Fill(s_clearWhite);
        for (int row = 0; row < glyph.Height; row++)
        {
            var line = coverage.Slice(row * stride, glyph.Width);
            var into = block.Slice((row + 1) * width + 1, line.Length);
            for (int column = 0; column < line.Length; column++)
                into[column] = s_clearWhite | (uint)line[column] << s_alphaShift;
        }

        var pixels = MemoryMarshal.AsBytes(block);
        var (x, y) = Reserve(width, height);
        Texture.Write(x, y, width, height, pixels);
        float side = Texture.Width;
        var uv = new Rect((x + 1) / side, (y + 1) / side, glyph.Width / side, glyph.Height / side);
        return s_glyphs[key] = glyph with { Uv = uv };
    }

    private static (int X, int Y) Reserve(int width, int height)
    {
        int side = Texture.Width;
        if (s_x + width > side)
            (s_x, s_y, s_rowHeight) = (0, s_y + s_rowHeight, 0);
        if (s_y + height > side)
            StartAfresh(Math.Min(side * 2, LargestSide));

        s_x += width;
        s_rowHeight = Math.Max(s_rowHeight, height);
        return (s_x - width, s_y);
    }

    private static Texture StartAfresh(int side)
    {
        s_glyphs.Clear();
        s_x = s_y = s_rowHeight = 0;
        return s_texture = new Texture(side, side) { Name = "Glyphs" };
    }
}
