using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Raises "START" at a press, "ING" once it has lasted, and "END" at the release.</summary>
public sealed class CLongPress : PointerComponent
{
    public string? EventID;

    /// <summary>In seconds of real time; 0 for no "ING".</summary>
    public float Duration = 2;

    private double _lastPress = -1;
    private bool m_bPress;

    protected override void OnPointerDown(Pointer pointer)
    {
        (m_bPress, _lastPress) = (true, FrameClock.RealTime);
        this.Raise(EventID, "START");
    }

    protected override void OnPointerUp(Pointer pointer)
    {
        m_bPress = false;
        this.Raise(EventID, "END");
    }

    protected override void OnFrame()
    {
        if (!m_bPress || Duration <= 0 || FrameClock.RealTime - _lastPress <= Duration)
            return;

        m_bPress = false;
        this.Raise(EventID, "ING");
    }
}
