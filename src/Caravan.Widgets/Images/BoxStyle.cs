namespace Caravan.Widgets;

/// <summary>
/// A rounded box that needs no image file and is sharp at every size. The widget's colour multiplies its colours.
/// </summary>
public record struct BoxStyle()
{
    public Color Color = Color.White;

    /// <summary>Makes a gradient from <see cref="Color"/> at the top.</summary>
    public Color? BottomColor;

    /// <summary>Of the corners. Half the shorter side, or more, makes a pill or a disc.</summary>
    public float Radius;

    public Color EdgeColor;
    public float EdgeWidth = 1;

    internal readonly void Build(Geometry geometry, Rect area, Color tint, bool isGrey)
    {
        area = Rect.FromCorners(PixelGrid.Round(area.Min, geometry.Density), PixelGrid.Round(area.Max, geometry.Density));
        if (area is not { Width: > 0, Height: > 0 })
            return;

        int first = geometry.Corners.Length;
        AddLayer(geometry, area, 0, Color);
        foreach (ref var corner in geometry.Corners[first..])
        {
            var color = Color.Lerp(BottomColor ?? Color, Color, (corner.Position.Y - area.Y) / area.Height);
            corner = corner with { Color = Shade(color, tint, isGrey) };
        }

        if (EdgeColor.A > 0 && EdgeWidth > 0)
            AddLayer(geometry, area, EdgeWidth, Shade(EdgeColor, tint, isGrey));
    }

    private static Color Shade(Color color, Color tint, bool isGrey)
    {
        float brightness = 0.299f * color.R + 0.587f * color.G + 0.114f * color.B;
        return (isGrey ? new Color(brightness, brightness, brightness, color.A) : color) * tint;
    }

    private readonly void AddLayer(Geometry geometry, Rect area, float stroke, Color color)
    {
        const float LargestCorner = GlyphAtlas.LargestPicture / 2 - 2;
        float half = Math.Min(area.Width, area.Height) / 2;
        float radius = Math.Clamp(Radius, 0, half);
        stroke = Math.Min(stroke, half);

        // Huge corners are drawn smaller and magnified.
        float density = Math.Min(geometry.Density, LargestCorner / Math.Max(radius, stroke));
        int radiusPixels = (int)(radius * density + 0.01f), strokePixels = stroke > 0 ? Math.Max(1, (int)(stroke * density)) : 0;
        var picture = GlyphAtlas.RoundedSquare(radiusPixels, strokePixels);

        // The middle is stretched from the centres of its two pixels, so that filtering does not pull the corners into it.
        float border = picture.Width / 2 - 0.5f;
        geometry.AddSliced(area, new Vector4(border / density), picture.Uv,
            new Vector4(border / picture.Width * picture.Uv.Width), color);
    }
}
