using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Tells a hold, with "START" and "END", from a short press, with "CLICK".</summary>
public sealed class CPress : PointerComponent
{
    public string? pressEventID;
    public string? clickEventID;

    /// <summary>The seconds after which a press is a hold.</summary>
    public float pressTime;

    private bool m_bPress;
    private float currentTime;
    private bool isSend;

    protected override void OnSwitchOn() => m_bPress = false;

    protected override void OnPointerDown(Pointer pointer) => (m_bPress, currentTime, isSend) = (true, pressTime, false);

    protected override void OnPointerUp(Pointer pointer)
    {
        // Its press came before the object was switched on again. Taken for a press, it would start a hold that only the
        // next press ends.
        if (!m_bPress)
            return;

        m_bPress = false;
        if (currentTime <= 0)
            this.Raise(pressEventID, "END");
        else
            this.Raise(clickEventID, "CLICK");
    }

    protected override void OnFrame()
    {
        if (!m_bPress || isSend)
            return;

        currentTime -= FrameClock.DeltaTime;
        isSend = currentTime <= 0;
        if (isSend)
            this.Raise(pressEventID, "START");
    }
}
