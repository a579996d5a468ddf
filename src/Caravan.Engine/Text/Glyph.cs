namespace Caravan.Engine;

/// <summary>A picture in the <see cref="GlyphAtlas"/>, in pixels. A blank one has no width.</summary>
/// <param name="Left">From the pen to its left edge.</param>
/// <param name="Top">From the baseline up to its top edge.</param>
/// <param name="Uv">Its place in the atlas's texture, from the top left.</param>
public readonly record struct Glyph(int Left, int Top, int Width, int Height, Rect Uv);
