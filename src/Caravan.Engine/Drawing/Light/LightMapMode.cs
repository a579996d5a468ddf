namespace Caravan.Engine;

public enum LightMapMode
{
    /// <summary>Only the colour maps are used.</summary>
    Plain,

    /// <summary>Surfaces that turn away from the direction map's light are darker.</summary>
    Directional,
}
