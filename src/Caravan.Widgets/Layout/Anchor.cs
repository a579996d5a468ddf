namespace Caravan.Widgets;

/// <summary>
/// Keeps its object's sides at given distances inside those of the nearest widget or clipping panel above it, or else of the
/// screen. With both sides of an axis given, its widget or clip rectangle is stretched; with neither, that axis is left alone.
/// </summary>
[Exposed(All = true)]
public sealed class Anchor : Component
{
    public float? Left;
    public float? Top;
    public float? Right;
    public float? Bottom;

    /// <summary>Takes 0 for every side that is not given.</summary>
    public bool Fills;

    private (Rect Frame, Rect Own, (float?, float?, float?, float?) Sides)? _applied;

    private (float? Left, float? Top, float? Right, float? Bottom) Sides =>
        Fills ? (Left ?? 0, Top ?? 0, Right ?? 0, Bottom ?? 0) : (Left, Top, Right, Bottom);

    private UIPanel? ClippingPanel => Owner.Get<UIPanel>() is { Clips: true } panel ? panel : null;

    private Rect OwnArea => ClippingPanel is { } panel ? RestingArea(panel) : Owner.Get<UIWidget>()?.Area ?? default;

    /// <summary>Moves the object only when something has changed, so that a tween can move it in between.</summary>
    internal void Apply()
    {
        if (!IsRunning || Transform.Parent is not { } parent)
            return;

        // Rounded, so that the noise of the matrices does not pass for a change.
        var frame = FindFrame(parent);
        frame = Rect.FromCorners(PixelGrid.Round(frame.Min, 16), PixelGrid.Round(frame.Max, 16));
        if (_applied == (frame, OwnArea, Sides) || frame.Size == Vector2.Zero)
            return;

        var (left, top, right, bottom) = Sides;
        Stretch(frame.Width - left - right, frame.Height - top - bottom);
        var (own, position, scrolled) = (OwnArea, Transform.LocalPosition, ClippingPanel?.ClipShift ?? default);
        position.X = (frame.X + left - own.X ?? frame.Max.X - right - own.Max.X) - scrolled.X ?? position.X;
        position.Y = (frame.Y + bottom - own.Y ?? frame.Max.Y - top - own.Max.Y) - scrolled.Y ?? position.Y;
        Transform.LocalPosition = position;
        _applied = (frame, own, Sides);
    }

    protected override void OnSwitchOn() => Transform.NoteTreeChange();

    // Others read positions when they start.
    protected override void OnStart() => Apply();

    private static Rect RestingArea(UIPanel panel) =>
        Rect.FromCorners(panel.ClipCenter - panel.ClipSize / 2, panel.ClipCenter + panel.ClipSize / 2);

    private static Rect FindFrame(Transform parent)
    {
        for (var place = parent; place is not null; place = place.Parent)
        {
            var area = place.Owner.Get<UIPanel>() is { Clips: true } panel
                ? RestingArea(panel)
                : place.Owner.Get<UIWidget>()?.Area;
            if (area is { } found)
                return place == parent ? found : Areas.Convert(found, place, parent);
        }

        return WidgetRoot.ScreenAreaIn(parent);
    }

    private void Stretch(float? width, float? height)
    {
        if (ClippingPanel is { } panel)
        {
            panel.ClipSize = Vector2.Max(new Vector2(width ?? panel.ClipSize.X, height ?? panel.ClipSize.Y), Vector2.One);
        }
        else if (Owner.Get<UIWidget>() is { } widget)
        {
            if (width is { } across)
                widget.width = (int)MathF.Ceiling(across);
            if (height is { } down)
                widget.height = (int)MathF.Ceiling(down);
        }
    }
}
