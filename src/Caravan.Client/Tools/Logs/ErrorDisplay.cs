namespace Caravan.Client;

/// <summary>Shows the log's errors as one scrolling text. While it is on, the log hub hears nothing.</summary>
public sealed class ErrorDisplay : Component
{
    /// <summary>Shows the text. Errors are collected either way.</summary>
    public bool Log;

    private Vector2 m_scroll;

    public string m_logs { get; private set; } = "";

    protected override void OnSwitchOn() => EngineLog.Subscriber = Collect;

    protected override void OnSwitchOff() => EngineLog.Subscriber = null;

    protected override void OnOverlay()
    {
        if (!Log)
            return;
        using (Gui.ScrollView(ref m_scroll))
            Gui.Label(m_logs);
    }

    private void Collect(LogEntry entry)
    {
        if (entry.Kind == LogKind.Error)
            m_logs += entry.Message + "\n" + (entry.StackTrace.Length > 0 ? "stackTrace:" + entry.StackTrace : "");
    }
}
