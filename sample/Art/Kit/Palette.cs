namespace Caravan.Sample.Art;

/// <summary>The one texture that all models share: a column for each paint, darker toward its foot.</summary>
public static class Palette
{
    private const int Columns = 32;
    private const int Cell = 16;

    private static readonly Paint[] Paints = Enum.GetValues<Paint>();

    // Not drawn by the static constructor, which would wait for threads that wait for it.
    private static readonly Lazy<Surface> Drawn =
        new(() => new("palette", new Canvas(Columns * Cell, Cell).Fill(Swatch).ToPng()));

    public static Surface Surface => Drawn.Value;

    public static Vector4 Rgba(this Paint paint, float alpha = 1) =>
        new(((int)paint >> 16) / 255f, ((int)paint >> 8 & 255) / 255f, ((int)paint & 255) / 255f, alpha);

    /// <summary>Where a paint lies in the texture, from its shaded foot (0) to its top (1).</summary>
    public static Vector2 Place(Paint paint, float height) =>
        new((Array.IndexOf(Paints, paint) + 0.5f) / Columns, float.Lerp(0.9f, 0.1f, height));

    private static Vector4 Swatch(Vector2 uv)
    {
        var colour = Paints[Math.Min((int)(uv.X * Columns), Paints.Length - 1)].Rgba();
        return colour * Vector4.Lerp(Vector4.One, new Vector4(0.76f, 0.78f, 0.86f, 1), uv.Y);
    }
}
