using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Flips a card whose two sides each have a rotation tween. The template chains the second to the first.</summary>
public sealed class CTweenFlipCards : Component
{
    /// <summary>Carried for the scripts.</summary>
    [Exposed]
    public float duration = 1;

    [Exposed]
    public SceneObject? positive;

    [Exposed]
    public SceneObject? reverse;

    /// <summary>How the back stands while the front shows.</summary>
    public Vector3 posEuler = new(0, 90, 0);

    private RotationTween? mPositiveTween, mReverseTween;

    [Exposed]
    public void OnPlayPositive()
    {
        if (!StopTweens())
            return;

        positive!.Transform.LocalRotation = Quaternion.Identity;
        reverse!.Transform.LocalAngles = posEuler;
        mPositiveTween!.Restart();
    }

    [Exposed]
    public void OnPlayReverse()
    {
        if (StopTweens())
            mReverseTween!.Restart();
    }

    protected override void OnStart()
    {
        // A script may have begun a flip as soon as the view opened.
        if (mPositiveTween is null)
            StopTweens();
    }

    private bool StopTweens()
    {
        if (!this.Needs(positive) || !this.Needs(reverse))
            return false;

        (mPositiveTween, mReverseTween) = (positive.GetOrAdd<RotationTween>(), reverse.GetOrAdd<RotationTween>());
        mPositiveTween.IsOn = mReverseTween.IsOn = false;
        return true;
    }
}
