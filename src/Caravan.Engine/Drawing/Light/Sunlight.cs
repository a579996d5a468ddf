namespace Caravan.Engine;

/// <summary>Parallel light that shines along its transform's z axis. Of several, the one switched on last shines.</summary>
public sealed class Sunlight : Component
{
    private static readonly List<Sunlight> s_switchedOn = [];

    public Color Color = new(1f, 0.95f, 0.84f, 1f);
    public float Intensity = 1;

    /// <summary>The light that the sky scatters into the shade.</summary>
    public Color Ambient = DefaultAmbient;

    internal static Color DefaultAmbient => new(0.56f, 0.6f, 0.7f);

    public static Sunlight? Current => s_switchedOn.Count > 0 ? s_switchedOn[^1] : null;

    protected override void OnSwitchOn() => s_switchedOn.Add(this);

    protected override void OnSwitchOff() => s_switchedOn.Remove(this);
}
