using System.Globalization;
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>A list of any length that keeps only the items near its window alive, and reuses those that leave it.</summary>
public sealed class CLoopScrollView : Component
{
    [Exposed]
    public ArrangeDirection arrangeDirection = ArrangeDirection.Up_to_Down;

    /// <summary>Its root carries a widget and a <see cref="UIDragScrollView"/>.</summary>
    [Exposed]
    public SceneObject? itemPrefab;

    /// <summary>The live items, front first.</summary>
    [Exposed, NotStored]
    public List<CLoopItemObject> itemsList = [];

    /// <summary>The number of entries. At 0 the list rests.</summary>
    [Exposed]
    public int maxCount;

    [Exposed]
    public UIScrollView? scrollView;

    [Exposed]
    public SceneObject? itemParent;

    /// <summary>Holds the parked items; by default a child that is switched off.</summary>
    [Exposed]
    public Transform? poolParent;

    [Exposed, NotStored]
    public CLoopItemObject? firstItem;

    /// <summary>Where the item stands that the list grows from.</summary>
    [Exposed]
    public Vector3 itemStartPos;

    /// <summary>Carried for the scripts.</summary>
    [Exposed]
    public int rowNum = 5;

    /// <summary>The most live items: at least two more than the window shows.</summary>
    [Exposed]
    public int maxRowNum = 15;

    /// <summary>The step between the items of a vertical list.</summary>
    [Exposed]
    public int height;

    /// <summary>The step between the items of a horizontal list.</summary>
    [Exposed]
    public int width;

    /// <summary>Raised with the index of each item that is placed.</summary>
    [Exposed]
    public string? eventID;

    private readonly Queue<CLoopItemObject> itemLoop = [];
    private DelegateHandler? _onItemInit, _onItemRecycle;

    [Exposed]
    public DelegateHandler? OnItemInit { set => _onItemInit = value; }

    [Exposed]
    public DelegateHandler? OnItemRecycle { set => _onItemRecycle = value; }

    // After the scroll view has moved, so that the step sees where the items are in this frame.
    protected override int HookOrder => 1;

    private bool IsUsable => itemPrefab.OrNull()?.Get<UIWidget>() is not null && scrollView.IsAlive() && itemParent.IsAlive();

    private Vector3 StepToNext => arrangeDirection switch
    {
        ArrangeDirection.Left_to_Right => new Vector3(width, 0, 0),
        ArrangeDirection.Right_to_Left => new Vector3(-width, 0, 0),
        ArrangeDirection.Up_to_Down => new Vector3(0, -height, 0),
        _ => new Vector3(0, height, 0),
    };

    [Exposed]
    public void Init(int count, DelegateHandler? onItemInit, DelegateHandler? onItemRecycle)
    {
        (_onItemInit, _onItemRecycle) = (onItemInit, onItemRecycle);
        Restart(1, count);
    }

    /// <summary>
    /// Starts the list again from an entry, from 1, of a list that now has so many. The item stands at
    /// <see cref="itemStartPos"/>, where the scroll view is now: a list that has been scrolled is moved back by its caller.
    /// </summary>
    [Exposed]
    public void GotoIndex(int index, int count)
    {
        // An entry outside the list would be handed to the scripts to show.
        index = Math.Max(Math.Min(index, count), 1);
        if (Restart(index, count))
            Announce(index);
    }

    [Exposed]
    public void Clear(bool deactivate)
    {
        maxCount = 0;
        while (itemsList is [var front, ..])
        {
            if (deactivate)
                front.widget.Owner.IsOn = false;
            Park(front);
        }
    }

    /// <summary>Switches off all items, live and parked.</summary>
    [Exposed]
    public void SetEnDisable()
    {
        foreach (var item in itemsList.Concat(itemLoop).ToList())
            item.widget.Owner.IsOn = false;
    }

    protected override void OnCreate()
    {
        if (!IsUsable)
            ReportMissingFields();
        bool isVertical = arrangeDirection is ArrangeDirection.Up_to_Down or ArrangeDirection.Down_to_Up;
        scrollView.OrNull()?.Axes = isVertical ? Axes.Vertical : Axes.Horizontal;
    }

    protected override void OnLateFrame() => Validate();

    protected override void OnSwitchOff() => Clear(deactivate: false);

    // The list stays switched on, since the scripts may yet fill these in.
    private void ReportMissingFields()
    {
        (string Name, EngineObject? Value)[] fields =
        [
            ("itemPrefab (with a widget)", itemPrefab.OrNull()?.Get<UIWidget>()),
            (nameof(scrollView), scrollView),
            (nameof(itemParent), itemParent),
        ];
        this.ReportMissing(string.Join(", ", fields.Where(field => !field.Value.IsAlive()).Select(field => field.Name)));
    }

    private bool Restart(int index, int count)
    {
        Clear(deactivate: true);
        if (count <= 0 || !IsUsable)
            return false;
        maxCount = count;
        Insert(0, index, itemStartPos);
        Validate();
        return true;
    }

    /// <summary>
    /// A frame's step: one item more in front while the front shows, or one fewer once the first two are out of sight, and as
    /// many behind as there is room for.
    /// </summary>
    private void Validate()
    {
        if (maxCount <= 0 || !IsUsable)
            return;
        if (itemsList.Count == 0)
            Insert(0, 1, itemStartPos);
        if (!itemsList.Exists(static item => item.widget.IsVisible) || firstItem is not { } first)
            return;

        if (first.widget.IsVisible)
        {
            if (first.dataIndex > 1)
            {
                PlaceBeside(first, -1);
            }
            else
            {
                // Entry 1 in sight ends the growth in front, and so must start it behind, even when rows in front of the
                // first brought it into the window: they would otherwise leave the rest of the window empty for good.
                while (itemsList.Count < maxRowNum && itemsList[^1].dataIndex < maxCount)
                    PlaceBeside(itemsList[^1], 1);
            }

            // One item stays, whatever the scripts set.
            while (itemsList.Count > Math.Max(maxRowNum, 1))
                Park(itemsList[^1]);
            return;
        }

        if (first.nextObj is { widget.IsVisible: false })
            Park(first);
        for (int added = 0, room = maxRowNum - itemsList.Count; added < room; added++)
        {
            if (itemsList[^1] is var last && last.dataIndex < maxCount)
                PlaceBeside(last, 1);
        }
    }

    /// <param name="side">-1 for in front of the first item, 1 for behind the last.</param>
    private void PlaceBeside(CLoopItemObject end, int side)
    {
        Announce(end.dataIndex + side);
        Insert(side < 0 ? 0 : itemsList.Count, end.dataIndex + side, end.widget.Transform.LocalPosition + StepToNext * side);
    }

    private void Insert(int place, int index, Vector3 position)
    {
        var item = Take();
        (item.preObj, item.nextObj) = (itemsList.ElementAtOrDefault(place - 1), itemsList.ElementAtOrDefault(place));
        item.preObj?.nextObj = item;
        item.nextObj?.preObj = item;
        itemsList.Insert(place, item);
        firstItem = itemsList[0];

        item.dataIndex = index;
        item.widget.Name = $"item{index}";
        _onItemInit?.Invoke(index, item.widget.Transform);
        item.widget.Transform.LocalPosition = position;
    }

    private CLoopItemObject Take()
    {
        if (!itemLoop.TryDequeue(out var item))
            item = new CLoopItemObject(itemPrefab!.Clone(itemParent!.Transform).Get<UIWidget>()!);

        var root = item.widget.Owner;
        root.Transform.SetParent(itemParent!.Transform, keepWorldPose: false);
        root.Transform.LocalScale = Vector3.One;
        if (root.Get<UIDragScrollView>() is { } drag)
        {
            drag.ScrollView = drag.ScrollView.OrNull() ?? scrollView;

            // So that a drag goes on when the item that it began on is parked.
            drag.RegisterWrapContent(this);
        }

        root.IsOn = true;
        return item;
    }

    private void Park(CLoopItemObject item)
    {
        itemsList.Remove(item);
        firstItem = itemsList.FirstOrDefault();
        item.Delete();
        item.dataIndex = -1;
        item.widget.Transform.SetParent(poolParent = poolParent.OrNull() ?? MakePool(), keepWorldPose: false);
        itemLoop.Enqueue(item);
        _onItemRecycle?.Invoke(-1, item.widget.Transform);
    }

    private Transform MakePool()
    {
        var pool = Owner.AddChild("Pool");
        pool.IsOn = false;
        return pool.Transform;
    }

    private void Announce(int index)
    {
        if (!string.IsNullOrEmpty(eventID))
            CMonUIManager.getInstance().sendEvent(eventID, null, index.ToString(CultureInfo.InvariantCulture), "");
    }
}
