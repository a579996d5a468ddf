using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>
/// Steers the own avatar from the middle of the screen toward a finger that is held on the map, and tells the scripts of
/// tapped avatars. While the finger is down, the joystick and the UI rest.
/// </summary>
[Exposed]
public sealed class COnClick : Component
{
    /// <summary>A shorter press is a tap, which takes one step.</summary>
    private const float HoldSeconds = 0.2f;

    private const int FramesBetweenSteers = 3;
    private const float RayLength = 200;

    [Exposed]
    public static COnClick? g_Instance;

    /// <summary>Set when a widget takes a press, which then is none of the map's.</summary>
    [NotStored]
    public bool m_isClickUI;

    /// <summary>Set by the avatar that was tapped, for one frame.</summary>
    [NotStored]
    public uint m_clickAvatarUid;

    private readonly Dictionary<string, object> m_data = [];
    private bool m_isPressMove;
    private bool m_isAcitve;
    private Vector3 m_vecMove;
    private Vector3 m_vecDirection;
    private Vector3 m_sourcePos;
    private float m_pressTime;
    private int m_clickCount;

    [Exposed]
    public bool IsPress => m_isPressMove;

    [Exposed]
    public bool HasTarget => m_vecMove != Vector3.Zero;

    [Exposed]
    public bool IsClickUI => m_isClickUI;

    private Vector3 StepTowardFinger => Steering.StepFor(InputMotion.DeviceInputPosition - m_sourcePos);

    /// <summary>The first one that was created, if it still exists.</summary>
    [Exposed]
    public static COnClick? getInstance() => g_Instance.OrNull();

    /// <summary>Map input is off until the scripts switch it on.</summary>
    [Exposed]
    public void SetActive(bool isActive)
    {
        m_isAcitve = isActive;
        if (!isActive)
            AbandonPress();
    }

    /// <summary>The work of one frame.</summary>
    [Exposed]
    public void Step()
    {
        if (m_isClickUI || !m_isAcitve)
        {
            (m_clickAvatarUid, m_isClickUI) = (0, false);
        }
        else if (m_clickAvatarUid != 0)
        {
            CLuaManager.getInstance().callLuaFunc("AVATAR_SELECT", m_clickAvatarUid);
            m_clickAvatarUid = 0;
        }
        else
        {
            FollowPress();
        }
    }

    /// <summary>Asked when the own avatar arrives: whether the finger has sent it on to another cell.</summary>
    public bool HasNextTarget() => m_isPressMove && Steering.Myself is { } myself && TryMove(myself, StepTowardFinger);

    protected override void OnCreate() => g_Instance = getInstance() ?? this;

    protected override void OnFrame() => Step();

    protected override void OnSwitchOff() => AbandonPress();

    private static void LetOthersListen(bool isAllowed)
    {
        UICamera.ToggleNotify(isAllowed);
        CJoySystem.getInstance()?.IsActive = isAllowed;
    }

    private void FollowPress()
    {
        if (InputMotion.DeviceInputDown(0))
            MoveBegin();
        else if (InputMotion.DeviceInputUp(0))
            MoveEnd();
        else if (!InputMotion.TouchInput())
            AbandonPress();

        if (!m_isPressMove)
            return;
        if (m_pressTime == 0 || (m_pressTime > HoldSeconds && FrameClock.Frame % FramesBetweenSteers == 0))
            clickMap();
        m_pressTime += FrameClock.DeltaTime;
    }

    private void MoveBegin()
    {
        (m_isPressMove, m_vecMove, m_pressTime, m_clickCount) = (true, Vector3.Zero, 0, 0);
        m_sourcePos = new Vector3(Screen.Width / 2, Screen.Height / 2, 0);
        LetOthersListen(false);
    }

    private void MoveEnd()
    {
        (m_isPressMove, m_vecMove) = (false, Vector3.Zero);
        LetOthersListen(true);
    }

    /// <summary>Ends a press whose release is not seen, which would leave the UI deaf and the avatar running.</summary>
    private void AbandonPress()
    {
        if (m_isPressMove)
            MoveEnd();
    }

    private void clickMap()
    {
        var step = StepTowardFinger;
        if (Steering.Myself is not { } myself || (HasTarget && !myself.moveMotion.IsMoveStop && step == m_vecDirection))
            return;
        m_vecDirection = step;
        TryMove(myself, step);
    }

    private bool TryMove(CAvatar myself, Vector3 step)
    {
        m_vecMove = Steering.NextCell(myself, step);
        if (!Steering.CanReach(myself, m_vecMove))
        {
            m_vecMove = Vector3.Zero;
            return false;
        }

        var ray = CCamera.getInstance().mainCamera.RayThrough(InputMotion.DeviceInputPosition.AsVector2());
        m_data["pointClick"] = Collisions.CastRay(ray, RayLength, 1 << Layers.Map, out var hit) ? hit.Point : Vector3.Zero;
        m_data["point"] = m_vecMove;
        m_data["count"] = m_clickCount++;
        CLuaManager.getInstance().callFunction("ava_move.ClickMap", m_data);
        return true;
    }
}
