using Caravan.Widgets;

namespace Caravan.Client;

// Positions here are the scroll view's own local ones, and take it to stand at 0 when it shows real index 0.
public partial class UIWrapContent
{
    private Vector3 ScrollPosition => Scroll.Transform.LocalPosition;

    private Vector2 ViewSize => Scroll.Panel.ClipArea.Size;

    private UIScrollView Scroll => CacheScrollView()
        ? mScroll!
        : throw new InvalidOperationException($"'{Name}' is not in a scroll view that moves along one axis.");

    [Exposed]
    public Vector3 getMinSpringPos()
    {
        var (now, view) = (ScrollPosition, ViewSize);
        return mHorizontal
            ? now with { X = HasRange ? view.X - maxIndex * itemSize : now.X - view.X }
            : now with { Y = HasRange ? minIndex * itemSize : now.Y + view.Y };
    }

    [Exposed]
    public Vector3 getMaxSpringPos()
    {
        var (now, view) = (ScrollPosition, ViewSize);
        return mHorizontal
            ? now with { X = HasRange ? -minIndex * itemSize : now.X + view.X }
            : now with { Y = HasRange ? Math.Max(maxIndex * itemSize - view.Y, 0) : now.Y - view.Y };
    }

    [Exposed]
    public bool couldSpringBack() =>
        Scroll.Axes == Axes.Horizontal ? ScrollPosition.X > getMinSpringPos().X : ScrollPosition.Y > getMaxSpringPos().Y;

    [Exposed]
    public bool couldSpringForward() =>
        Scroll.Axes == Axes.Horizontal ? ScrollPosition.X < getMaxSpringPos().X : ScrollPosition.Y < getMinSpringPos().Y;

    /// <summary>Brings a position within the limits. Where they cross, the maximum wins.</summary>
    [Exposed]
    public void RoundSpringLimit(ref Vector3 position) =>
        position = Vector3.Min(Vector3.Max(position, getMinSpringPos()), getMaxSpringPos()) with { Z = position.Z };

    /// <summary>Where the scroll view stands when a real index is the first that it shows, or as near as it can come.</summary>
    [Exposed]
    public Vector3 getRealIndexShouldSpringPOS(int realIndex)
    {
        var position = ScrollPosition;
        position = mHorizontal ? position with { X = -realIndex * itemSize } : position with { Y = realIndex * itemSize };
        RoundSpringLimit(ref position);
        return position;
    }

    [Exposed]
    public bool isInBottom()
    {
        var shift = Scroll.Panel.ClipShift;
        return mHorizontal ? shift.X >= itemSize * maxIndex - ViewSize.X : shift.Y <= ViewSize.Y - itemSize * maxIndex;
    }
}
