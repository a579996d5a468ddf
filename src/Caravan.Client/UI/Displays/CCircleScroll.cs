using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Turns its object like a wheel that a vertical scroll view drives.</summary>
public sealed class CCircleScroll : Component
{
    public UIScrollView? mScrollView;

    /// <summary>The scrolling that makes one whole turn.</summary>
    public float viewHeight = 1200;

    /// <summary>The wheel's tilt about x and y.</summary>
    public Vector3 q;

    protected override void OnFrame()
    {
        if (this.Needs(mScrollView) && viewHeight != 0)
            Transform.Angles = q with { Z = mScrollView.Transform.LocalPosition.Y % viewHeight / viewHeight * 360 };
    }
}
