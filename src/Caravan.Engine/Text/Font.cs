using System.Runtime.InteropServices;
using SkiaSharp;

namespace Caravan.Engine;

/// <summary>
/// A TrueType or OpenType font, whose glyphs are drawn into the <see cref="GlyphAtlas"/> at the size asked for. A size is the
/// height of the em square, which a Chinese character fills. Characters that it lacks come from <see cref="Default"/>.
/// </summary>
public sealed class Font : Asset
{
    /// <summary>The height of a line, in sizes. It is the same for every font, so that a layout holds on every machine.</summary>
    public const float LineHeight = 1.25f;

    /// <summary>From the top of a line down to its baseline, in sizes.</summary>
    public const float Ascent = 0.98f;

    /// <summary>The built-in resource that stands for <see cref="Default"/> unless the game brings a font of that name.</summary>
    public const string DefaultPath = "font/ui_font_system";

    /// <summary>Glyphs are not drawn larger than this, in pixels.</summary>
    public const int LargestSize = 256;

    private const float Snap = 1 / 32f;

    private static readonly Lazy<Font?> s_default = new(FindDefault);
    private static int s_count;

    private readonly int _number = Interlocked.Increment(ref s_count);
    private readonly Dictionary<int, (Font Owner, int Shape, float Advance)> _characters = [];
    private readonly Dictionary<int, SKFont> _sizes = [];
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private SKBitmap? _scratch;
    private SKCanvas? _canvas;
    private readonly FontFile _file;
    private readonly SKTypeface _typeface;

    /// <summary>Reads a font file; of a collection, the first font.</summary>
    /// <exception cref="InvalidDataException">The bytes are no font, or are cut short.</exception>
    public Font(ReadOnlySpan<byte> file)
        : this(file.ToArray())
    {
    }

    // The rasteriser reads the file where it lies, for as long as the font lives; the array is never changed after.
    private Font(byte[] file)
    {
        _file = FontFile.Read(file);
        var pin = GCHandle.Alloc(file, GCHandleType.Pinned);
        using var data = SKData.Create(pin.AddrOfPinnedObject(), file.Length, (_, _) => pin.Free());
        _typeface = SKTypeface.FromData(data, 0) ?? throw new InvalidDataException("The font has no outlines that can be read.");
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

        var coverage = owner.Rasterise(shape, size, spread, out glyph, out int stride);
        return spread > 0
            ? GlyphAtlas.Add(key, glyph, Thicken(coverage, stride, glyph, spread), glyph.Width)
            : GlyphAtlas.Add(key, glyph, coverage, stride);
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

        ushort shape = Outlines(LargestSize).GetGlyph(codePoint);
        if (shape == 0 && Default is { } fallback && fallback != this)
            return _characters[codePoint] = fallback.Find(codePoint);

        // A damaged font can state any advance; one beyond a few ems would push the rest of a line out of sight.
        return _characters[codePoint] = (this, shape, Math.Min(_file.Advance(shape), 16));
    }

    // The picture stays in the canvas, whose rows are stride bytes apart, until the next glyph is drawn.
    private ReadOnlySpan<byte> Rasterise(int shape, int size, int margin, out Glyph glyph, out int stride)
    {
        glyph = default;
        stride = 0;
        var font = Outlines(size);
        var glyphs = (ReadOnlySpan<ushort>)[(ushort)shape];
        Span<float> advance = stackalloc float[1];
        Span<SKRect> boxes = stackalloc SKRect[1];
        font.GetGlyphWidths(glyphs, advance, boxes, null);
        var box = boxes[0];
        // The box of a damaged outline can be of any size, so it is judged before it becomes a number of pixels.
        if (box.IsEmpty || !(box.Width + 2 * margin + 2 <= GlyphAtlas.LargestPicture)
            || !(box.Height + 2 * margin + 2 <= GlyphAtlas.LargestPicture) || !(Math.Abs(box.Left) + Math.Abs(box.Top) < 1e6f))
            return [];

        // Outlines come in 64ths of a pixel, and an edge a 64th past a pixel's border is taken as on it.
        int left = (int)MathF.Floor(box.Left + Snap), top = (int)MathF.Floor(box.Top + Snap);
        int right = (int)MathF.Ceiling(box.Right - Snap), bottom = (int)MathF.Ceiling(box.Bottom - Snap);
        int width = right - left + 2 * margin, height = bottom - top + 2 * margin;
        if (right <= left || bottom <= top)
            return [];

        // One canvas for every glyph, since making one costs more than drawing a character of the usual sizes.
        _scratch ??= new SKBitmap(new SKImageInfo(
            GlyphAtlas.LargestPicture, GlyphAtlas.LargestPicture, SKColorType.Alpha8, SKAlphaType.Premul));
        _canvas ??= new SKCanvas(_scratch);
        stride = _scratch.RowBytes;
        var drawn = _scratch.GetPixelSpan()[..((height - 1) * stride + width)];
        // The rows are cleared here, since the canvas spends longer setting up a clear of a few rows than doing it.
        for (int row = 0; row < height; row++)
            drawn.Slice(row * stride, width).Clear();
        // No clip is needed: what falls outside the rows read here is cleared before it is read for another glyph.
        GlyphDrawing.Draw(_canvas, (ushort)shape, margin - left, margin - top, font, _paint);

        glyph = new Glyph(left - margin, margin - top, width, height, default);
        return drawn;
    }

    // Unhinted outlines at the exact size, which keeps the shapes as the font draws them and runs none of its programs.
    private SKFont Outlines(int size)
    {
        if (!_sizes.TryGetValue(size, out var font))
        {
            _sizes[size] = font = new SKFont(_typeface, size)
            {
                Hinting = SKFontHinting.None,
                Subpixel = true,
                LinearMetrics = true,
                Edging = SKFontEdging.Antialias,
            };
        }
        return font;
    }

    private static byte[] Thicken(ReadOnlySpan<byte> drawn, int stride, Glyph glyph, int spread)
    {
        var coverage = new byte[glyph.Width * glyph.Height];
        for (int row = 0; row < glyph.Height; row++)
            drawn.Slice(row * stride, glyph.Width).CopyTo(coverage.AsSpan(row * glyph.Width));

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
        if (font == null || font.Outlines(LargestSize).GetGlyph('中') == 0)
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
