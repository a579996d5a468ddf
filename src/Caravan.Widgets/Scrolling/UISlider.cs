namespace Caravan.Widgets;

/// <summary>
/// Shows a value from 0 to 1 as the length of a bar. With a knob the player can set it; without, it is a progress bar.
/// </summary>
[Exposed]
public class UISlider : PointerComponent
{
    /// <summary>
    /// At its full length. One with a <see cref="ImageWidget.Fill"/> is cut to the value; any other is shortened.
    /// </summary>
    public ImageWidget? Bar;

    /// <summary>Kept at the end of the bar.</summary>
    public Transform? Knob;

    public SliderOrigin Origin;
    public List<WidgetCall> ChangeCalls = [];

    private float _value;

    [Exposed, Stored]
    public float value
    {
        get => _value;
        set
        {
            float before = _value;
            SetQuietly(value);
            if (before == _value || Owner.IsTemplate)
                return;

            Moved?.Invoke();
            WidgetCall.RunAll(ChangeCalls);
        }
    }

    /// <summary>For a scroll view. Unlike <see cref="ChangeCalls"/>, it is not copied into clones.</summary>
    internal Action? Moved { get; set; }

    private protected override bool NeedsPresses => Knob is not null;

    /// <summary>Where along the track, in fractions, the bar starts and ends.</summary>
    private protected virtual (float Start, float End) Stretch => (0, value);

    private bool IsVertical => Origin is SliderOrigin.Bottom or SliderOrigin.Top;

    private bool IsReversed => Origin is SliderOrigin.Right or SliderOrigin.Top;

    private UIWidget? Track => Bar.OrNull() ?? Owner.Get<UIWidget>();

    internal void SetQuietly(float amount) => _value = amount > 0 ? Math.Min(amount, 1) : 0;

    // Last but for the root, since scroll views and the client's bars set the value late in the frame.
    protected override int HookOrder => int.MaxValue - 1;

    protected override void OnLateFrame()
    {
        var (start, end) = IsReversed ? (1 - Stretch.End, 1 - Stretch.Start) : Stretch;
        if (Bar.OrNull() is { Fill: not FillKind.None })
            Bar!.FillShare = value;
        else
            Bar.OrNull()?.DrawnPart = IsVertical ? new Rect(0, start, 1, end - start) : new Rect(start, 0, end - start, 1);

        if (Knob.IsAlive() && Track is { } track)
        {
            float along = IsReversed ? start : end;
            var point = track.Area.Min + track.Area.Size * (IsVertical ? new Vector2(0.5f, along) : new Vector2(along, 0.5f));
            var place = Knob.Parent!.PointToLocal(track.Transform.PointToWorld(new Vector3(point, 0)));
            Knob.LocalPosition = new Vector3(PixelGrid.Round(place.AsVector2(), 16), Knob.LocalPosition.Z);
        }
    }

    protected internal override void OnPointerDown(Pointer pointer) => OnPointerDrag(pointer);

    protected internal override void OnPointerDrag(Pointer pointer)
    {
        if (NeedsPresses)
            value = FractionAt(pointer);
    }

    private protected float FractionAt(Pointer pointer)
    {
        if (Track is not { } track)
            return value;

        var point = (track.Transform.PointToLocal(pointer.WorldPosition).AsVector2() - track.Area.Min) / track.Area.Size;
        float along = IsVertical ? point.Y : point.X;
        return IsReversed ? 1 - along : along;
    }
}
