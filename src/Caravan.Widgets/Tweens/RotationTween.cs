namespace Caravan.Widgets;

/// <summary>Turns its object between two sets of local Euler angles, which may be whole turns apart.</summary>
[Exposed(All = true)]
public sealed class RotationTween : UITweener
{
    public Vector3 From;
    public Vector3 To;

    protected override void Apply(float share) => Transform.LocalAngles = Vector3.Lerp(From, To, share);
}
