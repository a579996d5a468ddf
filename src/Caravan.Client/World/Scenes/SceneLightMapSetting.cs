/*
 * Pairs colour and direction textures by index into light maps, and installs them with their mode
 * when the component is created.
 */
namespace Caravan.Client;

/// <summary>Installs a scene's light maps.</summary>
public sealed class SceneLightMapSetting : Component
{
    /// <summary>The colour maps.</summary>
    public Texture?[]? lightmapFar;

    /// <summary>The direction maps.</summary>
    public Texture?[]? lightmapNear;

    public LightMapMode mode;

    protected override void OnCreate()
    {
        Lighting.LightMapMode = mode;
        var (colors, directions) = (lightmapFar ?? [], lightmapNear ?? []);
        // The longer list sets the count; the shorter one leaves null in the rest.
        var maps = new LightMap[Math.Max(colors.Length, directions.Length)];
        for (var i = 0; i < maps.Length; i++)
            maps[i] = new LightMap(colors.ElementAtOrDefault(i), directions.ElementAtOrDefault(i));
        // With no textures, the maps installed before stay.
        if (maps.Length > 0)
            Lighting.LightMaps = maps;
    }
}
