namespace Caravan.Client;

/// <summary>
/// Moves its object from one place to another. It plays whenever it is switched on, and goes back when switched off.
/// </summary>
public sealed class Efx_TramsPosition : BaseEffect
{
    public Vector3 from;
    public Vector3 to;
    public bool spaceWorld = true;
    public Curve positionCure = Curve.Line(0, 1);

    protected override void OnSwitchOn() => play();

    protected override void OnSwitchOff() => Place(from);

    protected override void onEffectPlay() => Owner.IsOn = true;

    protected override void onUpdate() => Place(Vector3.Lerp(from, to, positionCure.At(DurationRate)));

    private void Place(Vector3 position)
    {
        if (spaceWorld)
            Transform.Position = position;
        else
            Transform.LocalPosition = position;
    }
}
