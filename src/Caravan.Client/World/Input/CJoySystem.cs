using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>
/// The on-screen stick. A finger, the mouse or the keys W, A, S and D move its knob, and it asks the scripts to take the own
/// avatar to the next cell in that direction. Its zones are in pixels.
/// </summary>
[Exposed]
public sealed class CJoySystem : Component
{
    private const string m_luaFMoveStr = "lgc_joy_input.UpdateJoyMove";
    private const string m_luaFUPressStr = "lgc_joy_input.UnPress";
    private const float KeyOffset = 60;
    private const float SpringSeconds = 0.1f;

    internal static CJoySystem? g_instance;

    /// <summary>The base.</summary>
    [Exposed]
    public SceneObject? m_gJoy;

    /// <summary>The knob.</summary>
    [Exposed]
    public SceneObject? m_gJoyPoint;

    /// <summary>Springs the knob back.</summary>
    [Exposed]
    public PositionTween? m_gJoyTween;

    /// <summary>The radius within which a press takes hold, and the knob's furthest travel.</summary>
    [Exposed, NotStored]
    public float deadZoom;

    /// <summary>The offset from which the knob moves.</summary>
    [Exposed, NotStored]
    public float liveZoom = 0.005f;

    /// <summary>The offset from which the avatar moves.</summary>
    [Exposed, NotStored]
    public float feignZoom;

    /// <summary>The width of the strip at the left of the screen in which presses count.</summary>
    [Exposed, NotStored]
    public float maxZoom;

    /// <summary>Runs once, after the next release has been reported.</summary>
    [Exposed, NotStored]
    public Action? onInputComplete;

    private Vector3 m_vecMove;
    private Vector3 m_gridDirection;
    private Vector2 m_sourcePos;
    private Vector2 m_touchPos;
    private bool m_isActive = true;
    private bool m_isPress;

    /// <summary>Whether the last offset was large enough to move.</summary>
    [Exposed]
    public bool IsCanMove { get; set; }

    [Exposed]
    public bool IsPress => m_isPress;

    [Exposed]
    public bool HasTarget => m_vecMove != Vector3.Zero;

    /// <summary>The centre of the cell that was chosen last, or zero.</summary>
    [Exposed]
    public Vector3 VectorMove => m_vecMove;

    /// <summary>Turning it off also lets go of the knob.</summary>
    [Exposed]
    public bool IsActive
    {
        get => m_isActive;
        set
        {
            m_isActive = value;
            if (!value)
                Reset();
        }
    }

    /// <summary>The unit vector from the base to the knob; zero when that is at rest.</summary>
    public Vector3 Direction =>
        Knob.Position - Base.Position is var offset && offset.Length() > liveZoom ? offset.Normalized() : default;

    private Transform Base => m_gJoy?.Transform ?? throw Missing(nameof(m_gJoy));

    private Transform Knob => m_gJoyPoint?.Transform ?? throw Missing(nameof(m_gJoyPoint));

    private Vector3 Offset => new(m_touchPos - m_sourcePos, 0);

    /// <summary>The first one that was created, if it still exists.</summary>
    [Exposed]
    public static CJoySystem? getInstance() => g_instance.OrNull();

    /// <summary>The work of one frame.</summary>
    [Exposed]
    public void Step()
    {
        if (!m_isActive || Steering.Myself is not { } myself)
            return;

        m_sourcePos = CCamera.getInstance().uiCamera.WorldToScreen(Base.Position).AsVector2();
        if (getTouchPos() is { } press)
        {
            m_touchPos = press;
            updateInput(myself);
        }
        else if (m_isPress)
        {
            invalidInput(myself.moveMotion);
        }
    }

    /// <summary>Puts the knob at rest at once, as switching the stick on does.</summary>
    [Exposed]
    public void CentreKnob() => m_gJoyPoint?.Transform.LocalPosition = Vector3.Zero;

    /// <summary>Asked when the own avatar arrives: whether the stick has sent it on to another cell.</summary>
    public bool HasNextTarget()
    {
        // A stick that is hidden while held never sees the release.
        if (!m_isPress || !IsRunning || Offset.Length() > maxZoom || Steering.Myself is not { } myself)
            return false;
        ChooseTarget(myself);
        return TryMove(myself);
    }

    internal void ForgetTarget() => m_vecMove = Vector3.Zero;

    protected override void OnCreate()
    {
        g_instance = getInstance() ?? this;
        (deadZoom, feignZoom, maxZoom) = (Screen.Width / 12f, Screen.Width / 50f, Screen.Width / 2.5f);
    }

    protected override void OnSwitchOn() => CentreKnob();

    protected override void OnFrame() => Step();

    /// <summary>Q holds the stick without moving it far enough to walk.</summary>
    private static Vector2 OffsetOfKeys() => Controls.IsHeld(Key.Q)
        ? Vector2.One
        : KeyOffset * new Vector2(
            Controls.IsHeld(Key.D) ? 1 : Controls.IsHeld(Key.A) ? -1 : 0,
            Controls.IsHeld(Key.S) ? -1 : Controls.IsHeld(Key.W) ? 1 : 0);

    private InvalidOperationException Missing(string field) => new($"The joystick '{Name}' has no {field}.");

    private Vector2? getTouchPos()
    {
        if (Platform.IsPhone)
        {
            foreach (var touch in Controls.Touches)
            {
                if (touch.Position.X <= maxZoom)
                    return touch.Position;
            }
            return null;
        }

        if (Controls.IsHeld(MouseButton.Left) || Controls.IsHeld(MouseButton.Right))
            return Controls.MousePosition.X <= maxZoom ? Controls.MousePosition : null;
        // Letters that are typed into a field are no steps.
        return UIInput.Focused is null && OffsetOfKeys() is var offset && offset != Vector2.Zero ? m_sourcePos + offset : null;
    }

    private void updateInput(CAvatar myself)
    {
        var length = Offset.Length();
        if (!m_isPress && length <= deadZoom)
        {
            m_isPress = true;
            m_gJoyTween?.IsOn = false;
            ForgetTarget();
        }
        if (!m_isPress || length < liveZoom)
            return;

        length = Math.Min(length, deadZoom);
        Knob.LocalPosition = Offset.Normalized() * length;
        if (HasTarget && !myself.moveMotion.IsMoveStop && Steering.StepFor(Offset) == m_gridDirection)
            return;

        ChooseTarget(myself);
        IsCanMove = length >= feignZoom && length <= maxZoom;
        if (IsCanMove)
            TryMove(myself);
        else
            ForgetTarget();
    }

    private void ChooseTarget(CAvatar myself)
    {
        m_gridDirection = Steering.StepFor(Offset);
        m_vecMove = Steering.NextCell(myself, m_gridDirection);
    }

    private bool TryMove(CAvatar myself)
    {
        if (!Steering.CanReach(myself, m_vecMove))
        {
            ForgetTarget();
            return false;
        }

        IsCanMove = true;
        CLuaManager.getInstance().callFunction(m_luaFMoveStr, m_vecMove);
        return true;
    }

    /// <summary>The scripts hear of a release once the avatar has finished its step.</summary>
    private void invalidInput(CMoveMotion motion)
    {
        Reset();
        if (motion.IsMoveStop)
            stopInput(null);
        else
            motion.m_callBack += stopInput;
    }

    private void stopInput(object? _)
    {
        ForgetTarget();
        CLuaManager.getInstance().callFunction(m_luaFUPressStr);
        var completed = onInputComplete;
        onInputComplete = null;
        completed?.Invoke();
    }

    private void Reset()
    {
        m_isPress = false;
        if (m_gJoyTween.OrNull() is not { } spring)
        {
            CentreKnob();
            return;
        }
        (spring.From, spring.To, spring.Seconds) = (Knob.LocalPosition, Vector3.Zero, SpringSeconds);
        spring.Restart();
    }
}
