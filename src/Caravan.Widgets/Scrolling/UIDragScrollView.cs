namespace Caravan.Widgets;

/// <summary>Lets drags and the wheel over its object move a scroll view.</summary>
[Exposed]
public sealed class UIDragScrollView : PointerComponent
{
    /// <summary>By default the nearest above this object.</summary>
    [Exposed]
    public UIScrollView? ScrollView;

    private readonly HashSet<Component> mWrapDic = [];
    private Pointer? _pointer;

    private UIScrollView? RunningView =>
        (ScrollView = ScrollView.OrNull() ?? Owner.GetAbove<UIScrollView>()) is { IsRunning: true } ? ScrollView : null;

    /// <summary>
    /// Wrapped lists switch their items off and on during a drag, so while one is registered a switch-off keeps the press.
    /// False for null and for one that is registered already.
    /// </summary>
    [Exposed]
    public bool RegisterWrapContent(Component? wrap) => wrap.IsAlive() && mWrapDic.Add(wrap);

    [Exposed]
    public bool UnRegisterWrapContent(Component? wrap) => wrap is not null && mWrapDic.Remove(wrap);

    protected internal override void OnPointerDown(Pointer pointer)
    {
        _pointer = pointer;
        RunningView?.Hold(pointer);
    }

    protected internal override void OnWheel(float notches) => RunningView?.Turn(notches);

    protected override void OnSwitchOff()
    {
        // Only the item that was pressed ends the drag: its neighbours come and go as the list scrolls.
        if (_pointer is not { IsDown: true } || mWrapDic.Count > 0 || !ScrollView.IsAlive())
            return;

        ScrollView.Release();
        _pointer = null;
        if (ScrollView == Owner.GetAbove<UIScrollView>())
            ScrollView = null;
    }
}
