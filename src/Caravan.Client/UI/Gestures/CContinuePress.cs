using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Repeats "START" while held, at one pace and later at another, and raises "END" at the release.</summary>
public sealed class CContinuePress : PointerComponent
{
    public string? pressEventID;
    public bool isUse;

    /// <summary>Seconds between repeats, until <see cref="overTime"/> seconds have passed.</summary>
    public float firstTime;

    /// <summary>Seconds between repeats from then on.</summary>
    public float secondntTime;

    public float overTime;

    private bool m_bPress;
    private bool isOver;
    private float currentTime;
    private float currentOver;

    protected override void OnSwitchOn() => m_bPress = false;

    protected override void OnPointerDown(Pointer pointer)
    {
        (m_bPress, isUse, isOver) = (true, true, false);
        (currentTime, currentOver) = (firstTime, overTime);
        this.Raise(pressEventID, "START");
    }

    protected override void OnPointerUp(Pointer pointer)
    {
        // Its press came before the object was switched on again. Taken for a press, it would repeat until the next press.
        if (!m_bPress)
            return;

        (m_bPress, isUse) = (false, false);
        this.Raise(pressEventID, "END");
    }

    protected override void OnFrame()
    {
        if (!isUse || !m_bPress)
            return;

        currentTime -= FrameClock.DeltaTime;
        if (currentOver > 0)
            currentOver -= FrameClock.DeltaTime;
        else
            isOver = true;
        if (currentTime > 0)
            return;

        currentTime = isOver ? secondntTime : firstTime;
        this.Raise(pressEventID, "START");
    }
}
