namespace Caravan.Engine;

/// <summary>The light and sky of the scene, beside its <see cref="Sunlight"/>.</summary>
public static class Lighting
{
    /// <summary>The light that reaches every surface: in full from above, dimmer and warmer from below.</summary>
    public static Color Ambient => Sunlight.Current?.Ambient ?? Sunlight.DefaultAmbient;

    /// <summary>What cameras that clear to the sky show behind everything.</summary>
    public static Material? Sky { get; set; }

    public static LightMap[] LightMaps { get; set; } = [];

    public static LightMapMode LightMapMode { get; set; }

    internal static void Reset()
    {
        Sky = null;
        LightMaps = [];
        LightMapMode = LightMapMode.Plain;
    }

    internal static LightMap LightMapAt(int index)
    {
        if ((uint)index >= LightMaps.Length)
            return default;

        var (color, direction) = LightMaps[index];
        return new LightMap(color.OrNull(), LightMapMode == LightMapMode.Directional ? direction.OrNull() : null);
    }
}
