namespace Caravan.Widgets;

/// <summary>Sits beside the UI's camera, and turns touches and the mouse into notifications of the objects under them.</summary>
[Exposed]
public sealed class UICamera : Component
{
    // In UI units, so that they feel the same on every screen.
    private const float DragDistance = 6, ClickDistance = 24;

    private static bool mNotifyToggle = true;

    /// <summary>Hides the mouse cursor from when a finger lands until the mouse moves.</summary>
    [Exposed]
    public bool HidesCursorForTouch = true;

    private readonly List<Pointer> _pointers = [];
    private SceneObject? _hovered;

    /// <summary>The one that was switched on last, or that handled the latest press; null when there is none.</summary>
    public static UICamera? Current { get; private set; }

    /// <summary>Where in the world a pointer was last over an object of the UI.</summary>
    public static Vector3 LastHitPoint { get; private set; }

    public Camera Camera { get; private set; } = null!;

    // Before everything that asks whether this frame's press was on the UI.
    protected override int HookOrder => int.MinValue;

    /// <summary>While false, no object is notified of anything. Hit tests go on.</summary>
    [Exposed]
    public static void ToggleNotify(bool toggle) => mNotifyToggle = toggle;

    /// <summary>The object of the UI that a press at this pixel would land on, or null.</summary>
    [Exposed]
    public static SceneObject? ObjectAt(Vector2 pixel) => Current?.HitTest(pixel);

    /// <summary>Whether a pointer that went down on the object is still down.</summary>
    public static bool IsHeld(SceneObject target)
    {
        if (Current is null)
            return false;

        foreach (var pointer in Current._pointers)
        {
            if (pointer.Pressed == target)
                return true;
        }

        return false;
    }

    protected override void OnCreate()
    {
        Camera = Owner.GetOrAdd<Camera>();

        // A restart in the middle of a map press would otherwise leave the new UI deaf.
        mNotifyToggle = true;
    }

    protected override void OnSwitchOn() => Current = this;

    protected override void OnSwitchOff()
    {
        while (_pointers is [.., var pointer])
            Release(pointer, mayClick: false);
        if (Current == this)
            Current = null;
    }

    protected override void OnFrame()
    {
        bool isTouched = false;
        foreach (var touch in Controls.Touches)
        {
            Track(touch.Finger, MouseButton.Left, touch.Position, touch.Phase == TouchPhase.Began,
                touch.Phase != TouchPhase.Ended);
            isTouched |= touch.Finger != 0;
        }

        foreach (var button in (ReadOnlySpan<MouseButton>)[MouseButton.Right, MouseButton.Middle])
            Track(0, button, Controls.MousePosition, Controls.WentDown(button), Controls.IsHeld(button));

        bool hasMouseMoved = Controls.MouseDelta != Vector2.Zero;
        Controls.HidesCursor = HidesCursorForTouch && (isTouched || (Controls.HidesCursor && !hasMouseMoved));
        if (_pointers.Count == 0 && (hasMouseMoved || Controls.Wheel != 0 || Controls.WentUp(MouseButton.Left)))
            Hover(HitTest(Controls.MousePosition));
        if (Controls.Wheel != 0)
            Notify(_hovered, Controls.Wheel, static (component, notches) => component.OnWheel(notches));
    }

    private static void Notify<T>(SceneObject? target, T argument, Action<PointerComponent, T> send)
    {
        // By index, because a handler may add or destroy components.
        for (int i = 0; mNotifyToggle && target.IsAlive() && i < target.Components.Count; i++)
        {
            if (target.Components[i] is PointerComponent { IsRunning: true } component)
                EngineLog.Guard(static call => call.send(call.component, call.argument), (send, component, argument));
        }
    }

    private static void ReportPress(Pointer pointer)
    {
        if (mNotifyToggle && pointer.Pressed is not null)
            Toolkit.Host?.ReportPress(pointer.IsDown);
    }

    private SceneObject? HitTest(Vector2 pixel) => new HitSearch(Camera.RayThrough(pixel), Camera).Run();

    private float ToUnits(Vector2 pixels) => pixels.Length() * WidgetRoot.Height / Camera.PixelRect.Height;

    private void Track(int finger, MouseButton button, Vector2 position, bool wentDown, bool isDown)
    {
        Pointer? pointer = null;
        foreach (var candidate in _pointers)
            pointer = candidate.Finger == finger && candidate.Button == button ? candidate : pointer;

        if (pointer is null)
        {
            if (wentDown)
                Press(new Pointer { Finger = finger, Button = button, IsDown = true, Start = position, LastDragged = position });
            return;
        }

        if (position != pointer.Position)
            Move(pointer, position);
        if (!isDown && pointer.IsDown)
            Release(pointer, mayClick: true);
    }

    private void Locate(Pointer pointer, Vector2 position)
    {
        pointer.Position = position;
        pointer.WorldPosition = Camera.ScreenToWorld(new Vector3(position, 0)) with { Z = Transform.Root.Position.Z };
        pointer.Under = HitTest(position);
        if (pointer.Under is not null)
            LastHitPoint = pointer.WorldPosition;
    }

    private void Press(Pointer pointer)
    {
        Current = this;
        _pointers.Add(pointer);
        Locate(pointer, pointer.Start);
        pointer.Pressed = pointer.Under;
        if (UIInput.Focused is { } input && input.Owner != pointer.Pressed)
            input.isSelected = false;

        ReportPress(pointer);
        Notify(pointer.Pressed, pointer, static (component, pointer) => component.OnPointerDown(pointer));
    }

    private void Move(Pointer pointer, Vector2 position)
    {
        bool wasInside = pointer.Under == pointer.Pressed;
        Locate(pointer, position);
        if (wasInside != (pointer.Under == pointer.Pressed))
            Notify(pointer.Pressed, !wasInside, static (component, isInside) => component.OnPointerCross(isInside));

        pointer.IsDragging |= ToUnits(position - pointer.Start) > DragDistance;
        if (!pointer.IsDragging)
            return;

        (pointer.Delta, pointer.LastDragged) = (position - pointer.LastDragged, position);
        Notify(pointer.Pressed, pointer, static (component, pointer) => component.OnPointerDrag(pointer));
    }

    private void Release(Pointer pointer, bool mayClick)
    {
        _pointers.Remove(pointer);
        pointer.IsDown = false;
        Locate(pointer, pointer.Position);
        ReportPress(pointer);
        Notify(pointer.Pressed, pointer, static (component, pointer) => component.OnPointerUp(pointer));

        bool hasStayed = pointer.Under == pointer.Pressed && ToUnits(pointer.Position - pointer.Start) <= ClickDistance;
        if (mayClick && hasStayed && pointer.Holder is null)
            Notify(pointer.Pressed, pointer, static (component, pointer) => component.OnPointerClick(pointer));
    }

    private void Hover(SceneObject? target)
    {
        if (target == _hovered)
            return;

        Notify(_hovered, false, static (component, isInside) => component.OnMouseOver(isInside));
        _hovered = target;
        Notify(_hovered, true, static (component, isInside) => component.OnMouseOver(isInside));
    }
}
