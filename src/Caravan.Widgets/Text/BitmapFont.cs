using System.Text;

namespace Caravan.Widgets;

/// <summary>
/// A font whose characters are pictures in a texture. It sits on the root of a template, whose name is the font's.
/// </summary>
[Exposed]
public sealed class BitmapFont : Component
{
    public Texture? Texture;

    /// <summary>The font size at which a pixel of the texture is one UI unit. It is also the height of a line.</summary>
    public int Size = 32;

    /// <summary>Pixels between two characters.</summary>
    public int Gap;

    /// <summary>Each is named by its character, and is centred on its line.</summary>
    public SpriteTable Glyphs = new();

    internal Rect? Find(int codePoint)
    {
        Span<char> name = stackalloc char[2];
        return Glyphs.Find(name[..new Rune(codePoint).EncodeToUtf16(name)])?.Area;
    }

    internal float ScaleAt(int size) => (float)size / Math.Max(Size, 1);

    internal float Advance(int codePoint, int size) =>
        Find(codePoint) is { } area ? (area.Width + Gap) * ScaleAt(size) : codePoint == ' ' ? size / 3f : 0;
}
