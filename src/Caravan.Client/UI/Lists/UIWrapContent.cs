using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>
/// Shows a long list with a fixed set of children, which it moves from one end to the other as the scroll view above it
/// moves. A child's position says which entry it shows: its real index.
/// </summary>
public partial class UIWrapContent : Component
{
    [Exposed]
    public int itemSize = 100;

    /// <summary>Switches off the items that are out of sight.</summary>
    [Exposed]
    public bool cullContent = true;

    /// <summary>The first real index. For a list without ends, give this and <see cref="maxIndex"/> one negative value.</summary>
    [Exposed]
    public int minIndex;

    /// <summary>One past the last real index.</summary>
    [Exposed]
    public int maxIndex;

    /// <summary>Leaves out the children that are off when the list is sorted.</summary>
    [Exposed]
    public bool hideInactive;

    /// <summary>The first entry follows the last.</summary>
    [Exposed]
    public bool wrapInCircle;

    private readonly List<Transform> mChildren = [];
    private OnInitializeItem? _onInitializeItem;
    private UIScrollView? mScroll;
    private UIDragScrollView? mDragScrollView;
    private bool mHorizontal;
    private bool mFirstTime = true;
    private bool isStart;

    [Exposed]
    public OnInitializeItem? onInitializeItem { set => _onInitializeItem = value; }

    /// <summary>The way in which the indices grow.</summary>
    private Vector3 Forward => mHorizontal ? Vector3.UnitX : -Vector3.UnitY;

    private bool HasRange => minIndex != maxIndex;

    [Exposed]
    public void ReStart()
    {
        (isStart, mFirstTime) = (false, true);
        OnStart();
    }

    [Exposed]
    public virtual void SortBasedOnScrollMovement()
    {
        if (CollectChildren())
            ResetChildPositions();
    }

    [Exposed]
    public virtual void SortAlphabetically()
    {
        if (!CollectChildren())
            return;

        mChildren.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        ResetChildPositions();
    }

    [Exposed]
    public virtual void ResetChildPositions()
    {
        if (Owner.IsTemplate && CollectChildren())
            adjustWrapPos();
        for (int i = 0; i < mChildren.Count; i++)
        {
            Place(mChildren[i], i * itemSize);
            UpdateItem(mChildren[i], i);
        }
    }

    [Exposed]
    public void RefreshChildData()
    {
        for (int i = 0; i < mChildren.Count; i++)
            UpdateItem(mChildren[i], i);
    }

    /// <summary>Moves the list so that its first entry touches the leading edge of the window.</summary>
    [Exposed]
    public void adjustWrapPos()
    {
        if (mChildren.Count == 0 || !CacheScrollView())
            return;

        var panel = mScroll!.Panel;
        var item = Areas.AroundWidgets(mChildren[0], mScroll.Transform, includeOff: true)?.Size ?? Vector2.Zero;
        var reach = (ViewSize - item) / 2 - panel.ClipFade;
        Transform.LocalPosition = mHorizontal
            ? new Vector3(panel.ClipCenter.X - reach.X, Transform.LocalPosition.Y, 0)
            : new Vector3(Transform.LocalPosition.X, panel.ClipCenter.Y + reach.Y, 0);
    }

    [Exposed]
    public virtual void WrapContent()
    {
        if (itemSize <= 0 || (mChildren.Count == 0 && !CollectChildren()) || !mScroll.IsAlive())
            return;

        var window = Areas.Convert(mScroll.Panel.ClipArea, mScroll.Transform, Transform);
        float centre = Along(new Vector3(window.Middle(), 0));
        float cullDistance = (mHorizontal ? window.Width : window.Height) / 2 + itemSize;
        for (int i = 0; i < mChildren.Count; i++)
        {
            var child = mChildren[i];
            float distance = Wrap(child, i, centre);
            if (maxIndex >= 0 && !IsInRange(getRealIndex(child.LocalPosition)))
                child.Owner.IsOn = false;
            else if (!cullContent || !UICamera.IsHeld(child.Owner))
                child.Owner.IsOn = !cullContent || Math.Abs(distance) < cullDistance;
        }

        mScroll.ContentChanged();
    }

    [Exposed]
    public int getRealIndex(Vector3 localPosition)
    {
        int slot = SlotAt(Along(localPosition));
        return wrapInCircle ? minIndex + (HasRange ? Remainder(slot, maxIndex - minIndex) : slot) : slot;
    }

    [Exposed]
    public int getIndexWithRealIndex(int realIndex) => mChildren.Count == 0 ? realIndex : realIndex % mChildren.Count;

    [Exposed]
    public int getIndexWithLocalPos(Vector3 localPosition) => getIndexWithRealIndex(getRealIndex(localPosition));

    /// <summary>The local position of the item that shows a real index.</summary>
    [Exposed]
    public Vector3 getRealShouldPos(int realIndex) => mChildren is [var first, ..]
        ? first.LocalPosition + Forward * itemSize * (realIndex - getRealIndex(first.LocalPosition))
        : Vector3.Zero;

    /// <summary>Readies the items for a jump. The caller moves the view, to <see cref="getRealIndexShouldSpringPOS"/>.</summary>
    [Exposed]
    public void WrapChildPosWithRealIndex(int realIndex)
    {
        OnStart();
        if (mChildren.Count == 0)
            return;

        var shift = getRealShouldPos(realIndex) - mChildren[Remainder(realIndex, mChildren.Count)].LocalPosition;
        foreach (var child in mChildren)
            child.LocalPosition += shift;
        WrapContent();
        RefreshChildData();
    }

    [Exposed]
    public void FindDragScrollView()
    {
        if (Owner.GetAbove<UIDragScrollView>() is { } found)
        {
            UnRegisterForDragScrollView();
            mDragScrollView = found;
        }

        RegisterForDragScrollView();
    }

    [Exposed]
    public void RegisterForDragScrollView() => mDragScrollView?.RegisterWrapContent(this);

    [Exposed]
    public void UnRegisterForDragScrollView() => mDragScrollView?.UnRegisterWrapContent(this);

    protected override void OnStart()
    {
        if (isStart)
            return;

        isStart = true;
        if (!CacheScrollView())
        {
            this.ReportMissing("a scroll view above it that moves along one axis");
            return;
        }

        SortBasedOnScrollMovement();

        // Before the items are wrapped and culled, which goes by where they stand in the window.
        adjustWrapPos();
        WrapContent();
        mScroll!.Panel.ClipMoved = OnMove;
        mFirstTime = false;
        if (!mDragScrollView.IsAlive())
            FindDragScrollView();
    }

    protected override void OnDestroy()
    {
        UnRegisterForDragScrollView();
        mScroll.OrNull()?.Panel.ClipMoved -= OnMove;
    }

    protected virtual void OnMove(UIPanel panel) => WrapContent();

    protected virtual void UpdateItem(Transform child, int wrapIndex)
    {
        int realIndex = getRealIndex(child.LocalPosition);
        bool isShown = (minIndex < 0 && maxIndex < 0) || IsInRange(realIndex);
        child.Owner.IsOn = isShown;
        if (isShown)
            _onInitializeItem?.Invoke(child.Owner, wrapIndex, realIndex);
    }

    private static int Remainder(int number, int divisor) => (number % divisor + divisor) % divisor;

    private bool IsInRange(int realIndex) => minIndex <= realIndex && realIndex < maxIndex;

    private float Along(Vector3 position) => mHorizontal ? position.X : -position.Y;

    private int SlotAt(float along) => itemSize == 0 ? 0 : (int)MathF.Round(along / itemSize);

    private void Place(Transform child, float along) => child.LocalPosition = mHorizontal
        ? new Vector3(along, child.LocalPosition.Y, 0)
        : new Vector3(child.LocalPosition.X, -along, 0);

    private bool CacheScrollView()
    {
        mScroll = Owner.GetAbove<UIPanel>()?.Owner.Get<UIScrollView>() is { Axes: not Axes.Both } view ? view : null;
        mHorizontal = mScroll?.Axes == Axes.Horizontal;
        return mScroll is not null;
    }

    private bool CollectChildren()
    {
        if (!CacheScrollView())
            return false;

        mChildren.Clear();
        foreach (var child in Transform.Children)
        {
            if (!hideInactive || child.Owner.IsActive)
                mChildren.Add(child);
        }

        return true;
    }

    /// <summary>
    /// Moves a child by whole laps of the set, as near to the window as the range lets it come: a fling or a jump may take
    /// many at once. Returns how far from the window's centre it stands, or would stand if the range had no ends.
    /// </summary>
    private float Wrap(Transform child, int wrapIndex, float centre)
    {
        float lap = itemSize * mChildren.Count, along = Along(child.LocalPosition);
        int wanted = (int)MathF.Round((centre - along) / lap);
        int laps = wanted != 0 && HasRange && !wrapInCircle ? LapsWithinRange(SlotAt(along), wanted) : wanted;
        if (laps != 0)
            Place(child, along + laps * lap);
        if (laps != 0 || (mFirstTime && wanted == 0))
            UpdateItem(child, wrapIndex);
        return along + wanted * lap - centre;
    }

    private int LapsWithinRange(int slot, int wanted)
    {
        int least = (int)Math.Ceiling((minIndex - slot) / (double)mChildren.Count);
        int most = (int)Math.Floor((maxIndex - 1 - slot) / (double)mChildren.Count);
        return least <= most ? Math.Clamp(wanted, least, most) : 0;
    }
}
