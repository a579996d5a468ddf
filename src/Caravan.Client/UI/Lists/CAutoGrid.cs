/*
 * Compares the counts of all children and of those switched on with the last ones each frame, and
 * arranges only on a difference.
 */
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Has its grid arranged whenever children come, go or are switched.</summary>
public sealed class CAutoGrid : Component
{
    private UIGrid? mGrid;
    /// <summary>
    /// Both counts start at 0, so the first frame with a child arranges.
    /// </summary>
    private int mLastChildCnt;
    private int mLastActiveCnt;

    protected override void OnStart() => this.Needs(mGrid = Owner.Get<UIGrid>(), "a grid");

    protected override void OnFrame()
    {
        int active = 0;
        foreach (var child in Transform.Children)
            active += child.Owner.IsOn ? 1 : 0;
        if ((Transform.ChildCount, active) == (mLastChildCnt, mLastActiveCnt))
            return;

        (mLastChildCnt, mLastActiveCnt) = (Transform.ChildCount, active);
        mGrid?.Arrange();
    }
}
