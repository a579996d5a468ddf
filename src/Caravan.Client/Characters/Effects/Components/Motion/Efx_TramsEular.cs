/*
 * Play sets the start angles, and each update writes angles computed afresh from the curve, so
 * nothing accumulates.
 */
namespace Caravan.Client;

/// <summary>Turns its object from one set of angles to another.</summary>
public sealed class Efx_TramsEular : BaseEffect
{
    public Vector3 from;
    public Vector3 to;
    public bool spaceWorld = true;
    public Curve eularCure = Curve.Line(0, 1);

    protected override void onEffectPlay() => Turn(from);

    /// <summary>
    /// Blends each angle as a plain number, not along the shortest turn: halfway from 350 to 10 is
    /// 180.
    /// </summary>
    protected override void onUpdate() => Turn(Vector3.Lerp(from, to, eularCure.At(DurationRate)));

    private void Turn(Vector3 angles)
    {
        if (spaceWorld)
            Transform.Angles = angles;
        else
            Transform.LocalAngles = angles;
    }
}
