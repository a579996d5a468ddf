/*
 * At the start each tab lists the active tabs of its row and takes an equal share of the bar's
 * range from 0 to 1. OnFrame then sets the toggle by whether the bar stands in that share. After a
 * click it springs the bar to the tab's target instead, and the tabs check one another's mIsClick
 * so that a second click cannot start a rival movement.
 */
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>One of a row of tabs that share out the length of a scroll view's horizontal bar.</summary>
public sealed class CToggleScrollNew : PointerComponent
{
    private const float SpringStrength = 15, ArrivalDistance = 0.001f;

    public UIScrollView? scrollView;

    private readonly List<CToggleScrollNew> mToggleScrollList = [];
    private UIToggle? mToggle;
    private int index;
    private float ratMin, ratMax, targetPro;
    private bool mIsClick;
    private bool mIsInited;

    /// <summary>The toggle's value.</summary>
    public bool isActive { get; private set; }

    protected override void OnStart()
    {
        if ((mToggle = Owner.Get<UIToggle>()) is null)
            this.GiveUp("No UIToggle in this gameObject!");
        else if (!scrollView.IsAlive())
            this.GiveUp("No UIScrollView object reference!");
        else
            TakeShare();
    }

    protected override void OnPointerClick(Pointer pointer)
    {
        // A lone tab has nowhere to scroll to, and a click that leaves the toggle off moves
        // nothing.
        if (mToggleScrollList.Count > 1 && mToggle!.value && !mToggleScrollList.Exists(tab => tab.mIsClick))
            mIsClick = true;
    }

    // A tab that is hidden on its way would otherwise block the others for good.
    protected override void OnSwitchOff() => mIsClick = false;

    protected override void OnFrame()
    {
        var bar = scrollView.OrNull()?.HorizontalBar;
        if (mToggle is null || !this.Needs(bar, "a scroll view with a horizontal bar"))
            return;
        if (!mIsInited)
            scrollView!.ScrollToStart();
        mIsInited = true;

        // The lower end is left out and the upper one included, so a value on a border belongs to
        // one tab: of four, 0.25 is the first one's. The first tab also takes 0 itself.
        bool isInRange = (bar.value > ratMin || index == 0) && bar.value <= ratMax;
        if (mIsClick)
        {
            mIsClick = Math.Abs(bar.value - targetPro) >= ArrivalDistance;
            bar.value = mIsClick ? Spring.Towards(bar.value, targetPro, SpringStrength, FrameClock.DeltaTime) : targetPro;
        }
        else if (mToggle.value != isInRange)
        {
            mToggle.value = isInRange;
        }

        isActive = mToggle.value;
    }

    private void TakeShare()
    {
        foreach (var sibling in Transform.Parent is { } row ? row.Children : [Transform])
        {
            var owner = sibling.Owner;
            if (owner.IsOn && owner.Get<UIToggle>() is { IsOn: true } && owner.Get<CToggleScrollNew>() is { } tab)
                mToggleScrollList.Add(tab);
        }

        // Of three tabs, the middle one gets 1/3 to 2/3 with target 0.5, and the last 2/3 to 1
        // with target 1. Each target lies in its own share, so the toggle stays on after arrival.
        index = mToggleScrollList.IndexOf(this);
        float count = Math.Max(mToggleScrollList.Count, 1);
        (ratMin, ratMax, targetPro) = (index / count, (index + 1) / count, count > 1 ? index / (count - 1) : 0);
    }
}
