namespace Caravan.Widgets;

/// <summary>Tints a widget as its object is hovered over and pressed, and while this component is switched off.</summary>
[Exposed]
public class UIButtonColor : PointerComponent
{
    private const float FadeSeconds = 0.1f;

    [Exposed]
    public string btnKey = "";

    /// <summary>Empty for no event and no gate.</summary>
    [Exposed]
    public string eventID = "";

    /// <summary>Also raises an event when the button goes down.</summary>
    [Exposed]
    public bool IsPressCount;

    [Exposed]
    public bool IsPressedNow;

    /// <summary>Carried for the scripts.</summary>
    [Exposed]
    public SceneObject? eventView;

    public Color HoverTint = new(1.15f, 1.15f, 1.15f);
    public Color PressedTint = new(0.75f, 0.75f, 0.75f);
    public Color DisabledTint = new(0.5f, 0.5f, 0.5f);

    private Color _fadeFrom;
    private float _fade = 1;

    /// <summary>The widget that shows the state; by default the first on or below this object.</summary>
    [Stored]
    public UIWidget? Face
    {
        get => field.IsAlive() || Owner.IsTemplate ? field : field = Owner.GetInTree<UIWidget>(includeOff: true);
        set;
    }

    /// <summary>The face's colour, which the tints multiply.</summary>
    [Exposed]
    public Color NormalColor
    {
        get => Face?.color ?? Color.White;
        set => Face?.color = value;
    }

    [Exposed]
    public ButtonState State { get; private set; }

    private Color StateTint => State switch
    {
        ButtonState.Hover => HoverTint,
        ButtonState.Pressed => PressedTint,
        ButtonState.Disabled => DisabledTint,
        _ => Color.White,
    };

    [Exposed]
    public virtual void SetState(ButtonState state, bool immediate)
    {
        State = state;
        (_fadeFrom, _fade) = (Face?.Tint ?? Color.White, immediate ? 1 : 0);
        if (immediate)
            Face?.Tint = StateTint;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!IsOn)
            SetState(ButtonState.Disabled, immediate: true);
    }

    protected override void OnSwitchOn() => SetState(ButtonState.Normal, immediate: true);

    protected override void OnSwitchOff() => SetState(IsOn ? ButtonState.Normal : ButtonState.Disabled, immediate: true);

    protected override void OnFrame()
    {
        if (_fade >= 1)
            return;

        _fade += FrameClock.RealDeltaTime / FadeSeconds;
        Face?.Tint = Color.Lerp(_fadeFrom, StateTint, _fade);
    }

    protected internal override void OnPointerDown(Pointer pointer) => SetState(ButtonState.Pressed, immediate: true);

    protected internal override void OnPointerUp(Pointer pointer) =>
        SetState(pointer.Finger == 0 && pointer.Under == Owner ? ButtonState.Hover : ButtonState.Normal, immediate: false);

    protected internal override void OnPointerCross(bool isInside) =>
        SetState(isInside ? ButtonState.Pressed : ButtonState.Normal, immediate: false);

    protected internal override void OnMouseOver(bool isInside) =>
        SetState(isInside ? ButtonState.Hover : ButtonState.Normal, immediate: false);
}
