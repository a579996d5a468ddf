/*
 * Sets the local scale from the share that UITweener hands over at each sample.
 */
namespace Caravan.Widgets;

/// <summary>Scales its object.</summary>
[Exposed(All = true)]
public sealed class ScaleTween : UITweener
{
    public Vector3 From = Vector3.One;
    public Vector3 To = Vector3.One;

    protected override void Apply(float share) => Transform.LocalScale = Vector3.Lerp(From, To, share);
}
