using static StbTrueTypeSharp.StbTrueType;

namespace Caravan.Engine;

/// <summary>
/// A TrueType or OpenType font, whose glyphs are drawn into the <see cref="GlyphAtlas"/> at the size asked for. A size is the
/// height of the em square, which a Chinese character fills. Characters that it lacks come from <see cref="Default"/>.
/// </summary>
public sealed unsafe class Font : Asset
{
    /// <summary>The height of a line, in sizes. It is the same for every font, so that a layout holds on every machine.</summary>
    public const float LineHeight = 1.25f;

    /// <summary>From the top of a line down to its baseline, in sizes.</summary>
    public const float Ascent = 0.98f;

    /// <summary>The built-in resource that stands for <see cref="Default"/> unless the game brings a font of that name.</summary>
    public const string DefaultPath = "font/ui_font_system";

    /// <summary>Glyphs are not drawn larger than this, in pixels.</summary>
    public const int LargestSize = 256;

    private static readonly Lazy<Font?> s_default = new(FindDefault);
    private static int s_count;

    private readonly int _number = Interlocked.Increment(ref s_count);
    private readonly Dictionary<int, (Font Owner, int Shape, float Advance)> _characters = [];
    private readonly stbtt_fontinfo _info = new();

    // Pinned, because the rasteriser keeps a pointer into it.
    private readonly byte[] _file;

    /// <summary>Reads a font file; of a collection, the first font.</summary>
    /// <exception cref="InvalidDataException">The bytes are no font, or are cut short.</exception>
    public Font(ReadOnlySpan<byte> file)
    {
        int start = FontFile.FindFirstFont(file);
        _file = GC.AllocateUninitializedArray<byte>(file.Length, pinned: true);
        file.CopyTo(_file);
        fixed (byte* data = _file)
        {
            if (stbtt_InitFont(_info, data, start) == 0)
                throw new InvalidDataException("The font has no outlines that can be read.");
        }
    }

    /// <summary>The system's best font for Chinese, else one for Latin text, else null.</summary>
    public static Font? Default => s_default.Value;

    /// <summary>A font among the built-in resources, or null.</summary>
    public static Font? FromResources(string path) => BuiltInResources.Load<Font>(path) ?? (path == DefaultPath ? Default : null);

    /// <summary>How far the character moves the pen.</summary>
    public float Advance(int codePoint, float size) => Find(codePoint).Advance * size;

    /// <summary>The sum of the characters' advances.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float width = 0;
        foreach (var rune in text.EnumerateRunes())
            width += Advance(rune.Value, size);
        return width;
    }

    /// <summary>
    /// The character's picture at a size in pixels, thickened by <paramref name="spread"/> pixels for an outline.
    /// </summary>
    public Glyph GetGlyph(int codePoint, int size, int spread = 0)
    {
        var (owner, shape, _) = Find(codePoint);
        size = Math.Clamp(size, 1, LargestSize);
        var key = (owner._number, shape, size, spread);
        if (GlyphAtlas.TryFind(key, out var glyph))
            return glyph;

        var coverage = owner.Rasterise(shape, size, spread, out glyph);
        return GlyphAtlas.Add(key, glyph, spread > 0 ? Thicken(coverage, glyph, spread) : coverage);
    }

    internal static Font Read(AssetFile file)
    {
        try
        {
            return new Font(file.Bytes);
        }
        catch (InvalidDataException failure)
        {
            throw file.Error(failure.Message);
        }
    }

    private (Font Owner, int Shape, float Advance) Find(int codePoint)
    {
        if (_characters.TryGetValue(codePoint, out var character))
            return character;

        int shape = stbtt_FindGlyphIndex(_info, codePoint);
        if (shape == 0 && Default is { } fallback && fallback != this)
            return _characters[codePoint] = fallback.Find(codePoint);

        int advance, bearing;
        stbtt_GetGlyphHMetrics(_info, shape, &advance, &bearing);
        return _characters[codePoint] = (this, shape, advance * stbtt_ScaleForMappingEmToPixels(_info, 1));
    }

    private byte[] Rasterise(int shape, int size, int margin, out Glyph glyph)
    {
        float scale = stbtt_ScaleForMappingEmToPixels(_info, size);
        int left, top, right, bottom;
        stbtt_GetGlyphBitmapBox(_info, shape, scale, scale, &left, &top, &right, &bottom);
        int width = right - left + 2 * margin, height = bottom - top + 2 * margin;
        glyph = default;
        if (right <= left || bottom <= top || Math.Max(width, height) > GlyphAtlas.LargestPicture)
            return [];

        var coverage = new byte[width * height];
        fixed (byte* first = &coverage[margin * width + margin])
            stbtt_MakeGlyphBitmap(_info, first, right - left, bottom - top, width, scale, scale, shape);
        glyph = new Glyph(left - margin, margin - top, width, height, default);
        return coverage;
    }

    private static byte[] Thicken(byte[] coverage, Glyph glyph, int spread)
    {
        var thick = new byte[coverage.Length];
        for (int dy = -spread; dy <= spread; dy++)
        {
            for (int dx = -spread; dx <= spread; dx++)
            {
                // The margin is as wide as the spread, so a shifted pixel never leaves its row.
                float weight = Math.Clamp(spread + 1 - MathF.Sqrt(dx * dx + dy * dy), 0, 1);
                for (int i = 0, shifted = dy * glyph.Width + dx; i < coverage.Length; i++, shifted++)
                {
                    if (coverage[i] > 0)
                        thick[shifted] = (byte)Math.Min(thick[shifted] + coverage[i] * weight, byte.MaxValue);
                }
            }
        }

        return thick;
    }

    private static Font? FindDefault()
    {
        var font = SystemFontFiles.Candidates().Select(TryRead).FirstOrDefault(font => font != null);
        if (font == null || stbtt_FindGlyphIndex(font._info, '中') == 0)
        {
            EngineLog.Warning(
                "No font with Chinese characters was found, so Chinese text cannot be shown. Install one, such as the package "
                + "fonts-wqy-microhei on Debian and Ubuntu.");
        }

        return font;
    }

    private static Font? TryRead(string path)
    {
        try
        {
            return new Font(File.ReadAllBytes(path)) { Name = Path.GetFileName(DefaultPath) };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Systems hold fonts in formats that the rasteriser does not read; the next candidate may do.
            return null;
        }
    }
}
