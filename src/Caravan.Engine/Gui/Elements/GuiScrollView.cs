/*
 * Shows a part of a group that may be larger than the view. Update applies the wheel and a dragged
 * thumb to the caller's position, MeasureContent then settles the content's size and the view's,
 * and Draw shifts the content by the position and clips it. Update therefore works with the area
 * and sizes of the previous pass, while Draw uses the new ones.
 */
namespace Caravan.Engine;

/// <summary>A window on a column, moved by the wheel or by its bars.</summary>
internal sealed class GuiScrollView : GuiElement
{
    private const float BarWidth = 14;
    private const float ShortestThumb = 24;
    private const float PixelsPerNotch = 60;

    private Vector2 _position;
    private Vector2 _viewSize;
    private bool _alwaysShowsBars;
    private (int Axis, float Offset)? _grip;

    public GuiGroup Content { get; } = new();

    public override bool Scrolls => true;

    protected override bool TakesPointer => true;

    private Vector2 Range => Vector2.Max(Vector2.Zero, Content.Size - _viewSize);

    /// <summary>Returns the position as the user has moved it.</summary>
    public Vector2 Update(Vector2 position, bool alwaysShowsBars)
    {
        (_position, _alwaysShowsBars) = (position, alwaysShowsBars);
        if (IsVisibleAt(GuiPass.Pointer))
            _position.Y -= Controls.Wheel * PixelsPerNotch;
        FollowGrip();
        // An unmoved position goes back unclamped, because Range still stems from the last
        // measuring and is zero before the first.
        return _position == position ? position : _position = Vector2.Clamp(_position, Vector2.Zero, Range);
    }

    public override GuiElement? ControlAt(Vector2 point) => Content.ControlAt(point) ?? base.ControlAt(point);

    protected override Vector2 MeasureContent(Vector2 room)
    {
        // The upright bar always has its room, so that text does not wrap anew when the bar appears.
        room = Vector2.Max(room, new Vector2(3 * BarWidth));
        // The room is at least 42 by now, even if a crowded group offered a negative share, so the
        // content gets 28 or more.
        Content.Measure(room - new Vector2(BarWidth));
        var bars = new Vector2(BarWidth, _alwaysShowsBars || Content.Size.X > room.X - BarWidth ? BarWidth : 0);
        var size = Vector2.Round(_alwaysShowsBars ? room : Vector2.Min(room, Content.Size + bars));
        _viewSize = size - bars;
        return size;
    }

    protected override void Draw(Rect clip)
    {
        // The content may have shrunk since Update, so the position is held to the range just
        // measured.
        _position = Vector2.Clamp(_position, Vector2.Zero, Range);
        Content.Show(Area.Min - _position, GuiLook.Cut(Rect.FromCorners(Area.Min, Area.Min + _viewSize), clip));
        for (var axis = 0; axis < 2; axis++)
        {
            if (!_alwaysShowsBars && Range[axis] == 0)
                continue;
            GuiLook.Fill(Bar(axis), GuiLook.Well, clip);
            GuiLook.Fill(GuiLook.Inset(Thumb(axis), 3), _grip?.Axis == axis ? GuiLook.Accent : GuiLook.Edge, clip);
        }
    }

    private void FollowGrip()
    {
        var pointer = GuiPass.Pointer;
        // A grip begins only in the frame the button goes down and lasts while this view stays the
        // pressed control. A press that misses both bars leaves it null, so dragging there scrolls
        // nothing.
        _grip = GuiPass.Pressed != this ? null : Controls.WentDown(MouseButton.Left) ? GripAt(pointer) : _grip;
        if (_grip is not var (axis, offset))
            return;
        var travel = _viewSize[axis] - ThumbLength(axis);
        // The reverse of Thumb: with a view of 200, content of 800 and a thumb of 50, travel is
        // 150 and the range 600, so a thumb 75 along gives position 300. Content that fits leaves
        // no travel to divide by.
        if (travel > 0)
            _position[axis] = (pointer[axis] - offset - Area.Min[axis]) / travel * Range[axis];
    }

    /// <summary>A press beside the thumb takes it by the middle.</summary>
    private (int Axis, float Offset)? GripAt(Vector2 point)
    {
        for (var axis = 0; axis < 2; axis++)
        {
            if (Bar(axis).Contains(point))
                return (axis, Thumb(axis).Contains(point) ? point[axis] - Thumb(axis).Min[axis] : ThumbLength(axis) / 2);
        }
        return null;
    }

    private Rect Bar(int axis) => axis == 0
        ? new Rect(Area.X, Area.Y + _viewSize.Y, _viewSize.X, BarWidth)
        : new Rect(Area.X + _viewSize.X, Area.Y, BarWidth, _viewSize.Y);

    private Rect Thumb(int axis)
    {
        var length = ThumbLength(axis);
        var min = Bar(axis).Min;
        min[axis] += Range[axis] > 0 ? MathF.Round(_position[axis] / Range[axis] * (_viewSize[axis] - length)) : 0;
        return Rect.FromCorners(min, min + new Vector2(BarWidth).WithElement(axis, length));
    }

    /// <summary>
    /// A view of 200 on content of 800 gives 200 * 200 / 800 = 50; on content of 8000 it would give
    /// 5, which is raised to 24.
    /// </summary>
    private float ThumbLength(int axis) =>
        Range[axis] == 0 ? _viewSize[axis] : Math.Max(ShortestThumb, _viewSize[axis] * _viewSize[axis] / Content.Size[axis]);
}
