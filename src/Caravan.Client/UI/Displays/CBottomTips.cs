/*
 * ShowTips switches the object on, restarts the clock and sets the text, and OnFrame clears the
 * text and switches the object off once the time is over.
 */
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Shows a tip on its label for a while.</summary>
public sealed class CBottomTips : Component
{
    /// <summary>In seconds; negative for no end.</summary>
    public float duration;

    private UILabel? m_label;
    private float m_flifeTime_buf;

    [Exposed]
    public void ShowTips(string? text, float seconds)
    {
        Owner.IsOn = true;
        (duration, m_flifeTime_buf) = (seconds, 0);
        Show(text);
    }

    protected override void OnFrame()
    {
        m_flifeTime_buf += FrameClock.DeltaTime;
        if (duration < 0 || m_flifeTime_buf <= duration)
            return;

        Show("");
        Owner.IsOn = false;
    }

    private void Show(string? text)
    {
        // Looked up at first use, so ShowTips does not depend on an earlier start call.
        m_label ??= Owner.Get<UILabel>();
        if (this.Needs(m_label, "a label"))
            m_label.text = text;
    }
}
