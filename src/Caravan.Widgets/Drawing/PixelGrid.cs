namespace Caravan.Widgets;

/// <summary>How the screen's pixels lie in the world of the UI.</summary>
internal readonly record struct PixelGrid(Rect WorldArea, float PerWorldUnit)
{
    public static PixelGrid Of(SceneObject root)
    {
        var camera = Camera.ForLayer(root.Layer) is { Orthographic: true } found ? found : null;
        var pixels = camera?.PixelRect.Size ?? new Vector2(Screen.Width, Screen.Height);
        var centre = (camera?.Transform ?? root.Transform).Position.AsVector2();
        float perWorldUnit = pixels.Y / 2 / (camera?.HalfHeight ?? 1);
        var half = pixels / 2 / perWorldUnit;
        return new PixelGrid(Rect.FromCorners(centre - half, centre + half), perWorldUnit);
    }

    /// <summary>Rounds a point to whole pixels, given how many of them make a unit.</summary>
    public static Vector2 Round(Vector2 point, float density) => new(Round(point.X, density), Round(point.Y, density));

    // Halves are common, and must not flicker between their neighbours with the last bit of a matrix product.
    public static float Round(float length, float density) => MathF.Floor(length * density + 0.51f) / density;

    /// <summary>The nearest point of the world at which four pixels meet.</summary>
    public Vector3 Snap(Vector3 point) => new(WorldArea.Min + Round(point.AsVector2() - WorldArea.Min, PerWorldUnit), point.Z);
}
