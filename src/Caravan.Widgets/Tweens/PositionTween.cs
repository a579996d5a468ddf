namespace Caravan.Widgets;

/// <summary>Moves its object between two local positions.</summary>
[Exposed(All = true)]
public sealed class PositionTween : UITweener
{
    public Vector3 From;
    public Vector3 To;

    protected override void Apply(float share) => Transform.LocalPosition = Vector3.Lerp(From, To, share);
}
