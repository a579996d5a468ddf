/*
 * Play and Stop both begin with FindParts, which looks up whatever is still missing and returns
 * false if a part cannot be found. Play then sends the parent's tween between its resting place
 * and a point 0.2 above it, and Stop switches both tweens off and restores the position and the
 * rotation.
 */
using System.Diagnostics.CodeAnalysis;
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Floats and turns a model on show, through its parent's position tween and its own rotation tween.</summary>
public sealed class CSHenBingSingle : Component
{
    private const float Rise = 0.2f;

    [Exposed]
    public Transform? parentTransform;

    private PositionTween? tweenPosition;
    private RotationTween? tweenRotation;
    /// <summary>
    /// Taken once, at the first Play or Stop that finds its parts, so a later Play does not mistake
    /// a place in mid-float for the rest.
    /// </summary>
    private Vector3? startPos;
    private Quaternion? startAngle;

    [Exposed]
    public void Play()
    {
        if (!FindParts())
            return;

        var rest = startPos ??= parentTransform.Position;
        var endPos = rest + Vector3.UnitY * Rise;
        // The end points are worked out in the world and converted to the space the parent itself
        // sits in. Without such a space they stay as they are.
        var space = parentTransform.Parent;
        (tweenPosition.From, tweenPosition.To) = (space?.PointToLocal(rest) ?? rest, space?.PointToLocal(endPos) ?? endPos);
        tweenPosition.IsOn = tweenRotation.IsOn = true;
    }

    [Exposed]
    public void Stop()
    {
        if (!FindParts())
            return;

        tweenPosition.IsOn = tweenRotation.IsOn = false;
        parentTransform.Position = startPos ??= parentTransform.Position;
        Transform.LocalRotation = startAngle!.Value;
    }

    protected override void OnStart() => FindParts();

    // Not only at the start, since a script may play it as soon as the view opens.
    [MemberNotNullWhen(true, nameof(parentTransform), nameof(tweenPosition), nameof(tweenRotation))]
    private bool FindParts()
    {
        parentTransform ??= Transform.Parent;
        tweenPosition ??= parentTransform?.Owner.Get<PositionTween>();
        tweenRotation ??= Owner.Get<RotationTween>();
        startAngle ??= Transform.LocalRotation;
        return this.Needs(parentTransform, "a parent")
            && this.Needs(tweenPosition, "a position tween on its parent")
            && this.Needs(tweenRotation, "a rotation tween");
    }
}
