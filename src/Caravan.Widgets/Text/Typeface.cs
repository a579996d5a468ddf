namespace Caravan.Widgets;

/// <summary>A bitmap font or else a dynamic one, at one size and spacing. Lengths are in UI units.</summary>
internal readonly record struct Typeface(BitmapFont? Bitmap, Font? Dynamic, int Size, int SpacingX = 0, int SpacingY = 0)
{
    public float LineHeight => Bitmap != null ? Size : MathF.Ceiling(Size * Font.LineHeight);

    public float LineStep => MathF.Max(1, LineHeight + SpacingY);

    public float Advance(int codePoint) =>
        (Bitmap?.Advance(codePoint, Size) ?? Dynamic?.Advance(codePoint, Size) ?? 0) + SpacingX;
}
