using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>
/// Lets the joystick float: it jumps to a press on this widget, and goes home afterwards. The joystick is an object of its
/// own, since it is switched off on the way.
/// </summary>
[Exposed]
public sealed class CJoySystemTween : PointerComponent
{
    private const int FramesBeforeGoingHome = 10;
    private const int FramesBetweenChecks = 5;
    private const float IdleAlpha = 0.5f;

    private static CJoySystemTween? mInstance;

    private bool mIsActive;

    /// <summary>In this widget's space, so that it follows when the layout moves the widget.</summary>
    private Vector3 mStartPos;
    private UIWidget? mMyWidget;
    private bool mIsTweenMode = true;
    private int mLastHandleFrame;

    private Vector3 Home => Transform.PointToWorld(mStartPos);

    /// <summary>The first one that was created, if it still exists.</summary>
    [Exposed]
    public static CJoySystemTween? getInstance() => mInstance.OrNull();

    /// <summary>Ends a floating press, and sends the stick home.</summary>
    [Exposed]
    public void OnJoyComplete()
    {
        if (!mIsActive)
            return;
        mIsActive = false;
        GoHome();
    }

    [Exposed]
    public void OpenTweenMode() => mIsTweenMode = true;

    /// <summary>Keeps the stick at home.</summary>
    [Exposed]
    public void OpenLockMode() => mIsTweenMode = false;

    protected override void OnCreate()
    {
        base.OnCreate();
        mInstance = getInstance() ?? this;
        mMyWidget = Owner.Get<UIWidget>();
    }

    // Not on creation, when a joystick further down the same view does not exist yet.
    protected override void OnStart()
    {
        mStartPos = Transform.PointToLocal(CJoySystem.getInstance()?.Transform.Position ?? default);
        GoHome();
    }

    protected override void OnPointerDown(Pointer pointer)
    {
        if (mIsActive)
            return;
        mIsActive = true;
        Place(mIsTweenMode ? pointer.WorldPosition : Home);
    }

    protected override void OnFrame()
    {
        if (CJoySystem.getInstance() is not { } stick)
            return;
        mMyWidget?.alpha = stick.IsPress ? 1 : IdleAlpha;

        // A press that never took hold of the stick brings no completion.
        var isDue = FrameClock.Frame - mLastHandleFrame > FramesBeforeGoingHome && FrameClock.Frame % FramesBetweenChecks == 0;
        if (isDue && !stick.IsPress && !stick.Transform.Position.IsNear(Home))
            OnJoyComplete();
    }

    private void GoHome()
    {
        // A hidden view runs no task that could switch the stick on again.
        if (Owner.IsActive)
            StartTask(HideAndGoHome());
        else
            Place(Home);
    }

    private IEnumerator<Wait> HideAndGoHome()
    {
        CJoySystem.getInstance()?.Owner.IsOn = false;
        yield return Wait.NextFrame;
        Place(Home);
    }

    private void Place(Vector3 position)
    {
        if (CJoySystem.getInstance() is not { } stick)
            return;
        stick.Transform.Position = position;
        stick.onInputComplete = OnJoyComplete;
        stick.Owner.IsOn = true;
        stick.CentreKnob();
        stick.ForgetTarget();
        mLastHandleFrame = FrameClock.Frame;
    }
}
