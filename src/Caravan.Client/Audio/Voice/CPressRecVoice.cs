/*
 * Turns one press into events by way of two countdowns. The pointer handlers open and close the
 * press, while OnFrame runs the timers and follows the first touch. The flag m_bPress covers the
 * wait before the recording, isSend the recording itself, and Reset ends both.
 */
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>
/// The hold-to-talk button. It raises "START" once held, "1" and "0" as the finger slides up and back, "SEND" at the time
/// limit and "END" on release; a short press is a "CLICK".
/// </summary>
public sealed class CPressRecVoice : PointerComponent
{
    private const float SlidePixels = 80;

    public string? pressEventID;
    public string? clickEventID;
    public string? gestureEventID;

    /// <summary>Seconds of holding before the recording starts.</summary>
    public float pressTime = 0.1f;

    /// <summary>The longest recording, in seconds.</summary>
    public float maxTime = 15;

    private bool m_bPress;
    private bool isSend;
    private float currentTime;
    private float curLimitTime;
    private GestureType curGestureType;
    private Vector2 firstTouchPos;
    private Vector2 curTouchPos;

    /// <summary>The button reports only the first two.</summary>
    public enum GestureType { NONE = -1, STATIC, UPWARD, DOWN, LEFT, RIGHT }

    /// <summary>
    /// Fills curLimitTime from maxTime; left at 0, the first recording would reach its limit in the
    /// frame it starts.
    /// </summary>
    protected override void OnStart() => Reset();

    protected override void OnPointerDown(Pointer pointer)
    {
        (m_bPress, isSend, currentTime) = (true, false, pressTime);
        firstTouchPos = InputMotion.DeviceInputPosition.AsVector2();
    }

    protected override void OnPointerUp(Pointer pointer)
    {
        m_bPress = false;
        // Time left over means that the hold never got as far as "START". Reset leaves currentTime
        // alone, so a release after the time limit still counts as a hold and sends "END".
        if (currentTime > 0)
        {
            Send(clickEventID, "CLICK");
            return;
        }
        Send(pressEventID, "END");
        Reset();
    }

    protected override void OnFrame()
    {
        // The countdown runs before the ID is checked, so without a pressEventID a long hold still
        // stops being a click.
        if (m_bPress && !isSend && (currentTime -= FrameClock.DeltaTime) <= 0 && !string.IsNullOrEmpty(pressEventID))
        {
            Send(pressEventID, "START");
            isSend = true;
        }
        if (isSend && Controls.Touches is [var touch, ..])
            FollowGesture(touch);
        if (isSend && (curLimitTime -= FrameClock.DeltaTime) <= 0)
        {
            Send(pressEventID, "SEND");
            Reset();
        }
    }

    private void FollowGesture(Touch touch)
    {
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                firstTouchPos = curTouchPos = touch.Position;
                break;
            case TouchPhase.Moved:
                curTouchPos = touch.Position;
                break;
            case TouchPhase.Ended:
                // Clearing isSend here also keeps OnFrame from going on to the limit check.
                Reset();
                return;
        }

        // From a start at Y 200, 280 is still STATIC and 281 is UPWARD; only a change is sent, as
        // "1" or "0".
        var gesture = curTouchPos.Y - firstTouchPos.Y > SlidePixels ? GestureType.UPWARD : GestureType.STATIC;
        if (gesture != curGestureType)
            Send(gestureEventID, gesture.ToString("D"));
        curGestureType = gesture;
    }

    private void Reset()
    {
        firstTouchPos = curTouchPos = Vector2.Zero;
        m_bPress = isSend = false;
        (curGestureType, curLimitTime) = (GestureType.STATIC, maxTime);
    }

    private void Send(string? eventID, string key)
    {
        if (!string.IsNullOrEmpty(eventID))
            CMonUIManager.getInstance().sendEvent(eventID, Owner, key, Name);
    }
}
