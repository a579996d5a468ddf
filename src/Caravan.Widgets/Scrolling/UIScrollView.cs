namespace Caravan.Widgets;

/// <summary>
/// Scrolls the clipping panel on its object, by moving the object one way and the clip rectangle the other. Drags reach it
/// through <see cref="UIDragScrollView"/> components.
/// </summary>
[Exposed]
public sealed class UIScrollView : Component
{
    private const float Friction = 3.5f, EdgeFriction = 30, SpringStrength = 12, UnitsPerNotch = 80;
    private const float RestingSpeed = 10, RestingDistance = 0.1f;

    [Exposed]
    public Axes Axes = Axes.Vertical;

    [Exposed, Stored]
    public ScrollBar? HorizontalBar { get; set => field = Connect(field, value); }

    [Exposed, Stored]
    public ScrollBar? VerticalBar { get; set => field = Connect(field, value); }

    private Pointer? _pointer;
    private Vector3 _pointerWasAt;
    private Vector2 _velocity;
    private bool _isCoasting;
    private Vector2? _glideTarget;
    private Rect? _content;
    private (int Widgets, int Tree)? _measuredAt;
    private (int, Vector2) _barsShow;

    public UIPanel Panel => field ??= Owner.GetOrAdd<UIPanel>();

    /// <summary>Scrolls to a fraction of the way across, and back to the top. The bars stay.</summary>
    [Exposed]
    public float scrollX { set => ScrollTo(new Vector2(value, 0), movesBars: false); }

    /// <summary>Scrolls to a fraction of the way down, and back to the left. The bars stay.</summary>
    [Exposed]
    public float scrollY { set => ScrollTo(new Vector2(0, value), movesBars: false); }

    /// <summary>How far it is scrolled, from (0, 0) at the top left to (1, 1).</summary>
    [Exposed]
    public Vector2 Fraction
    {
        get
        {
            var range = Vector2.Max(Content.Size - View.Size, new Vector2(RestingDistance));
            return Vector2.Clamp(new Vector2(View.X - Content.X, Content.Max.Y - View.Max.Y) / range, Vector2.Zero, Vector2.One);
        }
    }

    public bool IsHeld => _pointer is not null;

    /// <summary>Takes over from coasting and springing back. It is told how far the content would have coasted.</summary>
    internal Action<Vector2>? Settle { get; set; }

    private Vector2 Freedom => new(Axes == Axes.Vertical ? 0 : 1, Axes == Axes.Horizontal ? 0 : 1);

    private Rect View => Panel.ClipArea.Inset(Panel.ClipFade);

    private Rect Content
    {
        get
        {
            var now = (Panel.ContentVersion, Transform.TreeVersion);
            if (_measuredAt != now)
                (_content, _measuredAt) = (Areas.AroundWidgets(Transform, Transform), now);
            return _content ?? View;
        }
    }

    /// <summary>
    /// The move that would bring the content back over the view. Content that is too small keeps to the top left.
    /// </summary>
    private Vector2 WayBack
    {
        get
        {
            Vector2 least = View.Max - Content.Max, most = View.Min - Content.Min;
            return new Vector2(Math.Min(Math.Max(0, least.X), most.X), Math.Max(Math.Min(0, most.Y), least.Y)) * Freedom;
        }
    }

    /// <summary>Has the content measured again now, for callers that have just moved it.</summary>
    [Exposed]
    public void ContentChanged() => _measuredAt = null;

    [Exposed]
    public void ScrollToStart() => ScrollTo(Vector2.Zero, movesBars: true);

    [Exposed]
    public void ScrollTo(Vector2 fraction, bool movesBars)
    {
        Halt();
        ContentChanged();
        var along = Vector2.Max(Content.Size - View.Size, Vector2.Zero) * Vector2.Clamp(fraction, Vector2.Zero, Vector2.One);
        MoveBy(new Vector2(View.X - Content.X - along.X, View.Max.Y - Content.Max.Y + along.Y) * Freedom);
        if (movesBars)
            ShowOnBars();
    }

    /// <summary>Moves the content at once, whatever its limits.</summary>
    [Exposed]
    public void MoveBy(Vector2 distance)
    {
        Transform.LocalPosition += new Vector3(distance, 0) * Transform.LocalScale;
        Panel.ClipShift -= distance;
    }

    /// <summary>Eases the object to a local position, whatever the content's limits.</summary>
    [Exposed]
    public void GlideTo(Vector3 localPosition)
    {
        Halt();
        _glideTarget = localPosition.AsVector2();
    }

    /// <summary>Stops, and puts the object at a local position at once, whatever the content's limits.</summary>
    [Exposed]
    public void JumpTo(Vector3 localPosition)
    {
        Halt();
        MoveBy(WayTo(localPosition.AsVector2()));
    }

    /// <summary>Eases the content back over the view, if it leaves part of that empty.</summary>
    public void SpringBack() => _isCoasting = true;

    /// <summary>Lets go of the pointer, as if it had been lifted.</summary>
    public void Release()
    {
        if (_pointer is null)
            return;

        _pointer = null;
        if (Settle is null)
            _isCoasting = true;
        else
            Settle(_velocity / Friction);
    }

    // From here on the view follows the pointer by itself, since a list may switch off the item that was pressed.
    internal void Hold(Pointer pointer)
    {
        Halt();
        (_pointer, _pointerWasAt) = (pointer, pointer.WorldPosition);
    }

    internal void Turn(float notches)
    {
        if (IsHeld)
            return;

        var push = (Axes == Axes.Horizontal ? Vector2.UnitX : -Vector2.UnitY) * notches * UnitsPerNotch;
        if (Settle is not null)
            Settle(push * Panel.ClipSize / UnitsPerNotch);
        else
            (_glideTarget, _velocity, _isCoasting) = (null, _velocity + push * Friction, true);
    }

    protected override void OnSwitchOff() => Release();

    protected override void OnLateFrame()
    {
        float seconds = FrameClock.RealDeltaTime;
        bool isMoving = IsHeld || _isCoasting || _glideTarget is not null;
        if (_pointer is not null)
            Follow(_pointer, seconds);
        else if (_glideTarget is { } target)
            Glide(target, seconds);
        else if (_isCoasting)
            Coast(seconds);

        if (isMoving || _barsShow != (Panel.ContentVersion, Panel.ClipSize))
            ShowOnBars();
    }

    private ScrollBar? Connect(ScrollBar? previous, ScrollBar? bar)
    {
        previous?.Moved -= FollowBars;
        bar?.Moved += FollowBars;
        _barsShow = default;
        return bar;
    }

    private void Halt() => (_velocity, _isCoasting, _glideTarget) = (default, false, null);

    private void Follow(Pointer pointer, float seconds)
    {
        bool isTaken = pointer.Holder is DraggableItem;
        if (pointer.IsDragging && !isTaken)
        {
            pointer.Holder = this;
            var inWorld = pointer.WorldPosition - _pointerWasAt;
            var moved = Vector3.TransformNormal(inWorld, Transform.InverseWorldMatrix).AsVector2() * Freedom;
            _pointerWasAt = pointer.WorldPosition;

            // Past its end the content follows only half way, which tells the hand that there is no more.
            MoveBy(Vector2.Dot(moved, WayBack) < 0 ? moved / 2 : moved);
            if (seconds > 0 && (pointer.IsDown || moved != Vector2.Zero))
                _velocity = Vector2.Lerp(_velocity, moved / seconds, Spring.Share(20, seconds));
        }

        if (!pointer.IsDown || isTaken)
            Release();
    }

    private void Coast(float seconds)
    {
        float friction = Vector2.Dot(_velocity, WayBack) < 0 ? EdgeFriction : Friction;
        var lost = _velocity * Spring.Share(friction, seconds);
        _velocity -= lost;
        MoveBy(lost / friction);

        _isCoasting = _velocity.Length() > RestingSpeed || WayBack.Length() > RestingDistance;
        MoveBy(WayBack * (_isCoasting ? Spring.Share(SpringStrength, seconds) : 1));
    }

    private Vector2 WayTo(Vector2 localPosition) =>
        (localPosition - Transform.LocalPosition.AsVector2()) / Vector2.Max(Transform.LocalScale.AsVector2(), new Vector2(1e-4f));

    private void Glide(Vector2 target, float seconds)
    {
        var left = WayTo(target);
        bool arrives = left.Length() <= RestingDistance;
        if (arrives)
            _glideTarget = null;
        MoveBy(arrives ? left : left * Spring.Share(SpringStrength, seconds));
    }

    private void FollowBars()
    {
        if (!IsRunning)
            return;

        var fraction = new Vector2(HorizontalBar.OrNull()?.value ?? Fraction.X, VerticalBar.OrNull()?.value ?? Fraction.Y);
        ScrollTo(fraction, movesBars: false);
    }

    private void ShowOnBars()
    {
        _barsShow = (Panel.ContentVersion, Panel.ClipSize);
        HorizontalBar.OrNull()?.SetQuietly(Fraction.X);
        HorizontalBar.OrNull()?.BarShare = View.Width / Content.Width;
        VerticalBar.OrNull()?.SetQuietly(Fraction.Y);
        VerticalBar.OrNull()?.BarShare = View.Height / Content.Height;
    }
}
