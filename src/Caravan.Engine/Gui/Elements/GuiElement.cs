namespace Caravan.Engine;

/// <summary>Something on the GUI. Each frame it is asked for, measured and shown. Positions count from the top left.</summary>
internal abstract class GuiElement
{
    private Rect _visible;
    private int _shownInFrame;

    /// <summary>Along an axis where this is 0, the element fits its content.</summary>
    public Vector2 GivenSize { get; set; }

    /// <summary>Set for an element that stands outside the layout.</summary>
    public Vector2? GivenCorner { get; set; }

    public Vector2 Size { get; private set; }

    public bool IsShown => _shownInFrame == FrameClock.Frame;

    /// <summary>Whether it can do with less height than its content needs.</summary>
    public virtual bool Scrolls => false;

    protected Rect Area { get; private set; }

    protected virtual bool TakesPointer => false;

    public void Measure(Vector2 room)
    {
        var needed = MeasureContent(GivenOr(room));
        Size = Vector2.Round(GivenOr(needed));
    }

    public void Show(Vector2 corner, Rect clip)
    {
        corner = Vector2.Round(GivenCorner ?? corner);
        Area = Rect.FromCorners(corner, corner + Size);
        _visible = GuiLook.Cut(Area, clip);
        _shownInFrame = FrameClock.Frame;
        Draw(clip);
    }

    public virtual GuiElement? ControlAt(Vector2 point) => TakesPointer && IsVisibleAt(point) ? this : null;

    protected bool IsVisibleAt(Vector2 point) => _visible.Contains(point);

    protected abstract Vector2 MeasureContent(Vector2 room);

    protected abstract void Draw(Rect clip);

    private Vector2 GivenOr(Vector2 other) =>
        new(GivenSize.X > 0 ? GivenSize.X : other.X, GivenSize.Y > 0 ? GivenSize.Y : other.Y);
}
