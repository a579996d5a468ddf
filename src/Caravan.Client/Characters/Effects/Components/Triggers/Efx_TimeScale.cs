namespace Caravan.Client;

/// <summary>Drives the whole game's time scale, and leaves it at the last value.</summary>
public sealed class Efx_TimeScale : BaseEffect
{
    public Curve scaleCure = Curve.Line(1, 1);

    protected override void onUpdate() => FrameClock.TimeScale = scaleCure.At(DurationRate);
}
