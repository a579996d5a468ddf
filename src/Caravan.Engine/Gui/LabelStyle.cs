namespace Caravan.Engine;

/// <summary>A label takes its style's values at the time of the call, so one style can serve in several colours.</summary>
[Exposed(All = true)]
public sealed class LabelStyle
{
    internal static LabelStyle Plain { get; } = new();

    /// <summary>In pixels.</summary>
    public int FontSize { get; set; } = 15;

    public Color Color { get; set; } = Color.White;
}
