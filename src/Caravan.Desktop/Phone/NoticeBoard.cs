namespace Caravan.Desktop;

/// <summary>Shows toasts, and reminders when they fall due, low in the window. Reminders end with the process.</summary>
internal sealed class NoticeBoard : Component
{
    private const double ToastSeconds = 2, ReminderSeconds = 6, Day = 24 * 60 * 60;
    private const float Width = 360, ShareAbove = 0.76f;

    private readonly LabelStyle _style = new() { FontSize = 22 };
    private readonly List<(string Text, double Until)> _shown = [];
    private readonly List<(int Id, string Text, double Due, bool IsDaily)> _reminders = [];

    // The game's clock may be slowed or stopped.
    private static double Now => GameLoop.Current.Host.Now;

    public void Toast(string text) => Show(text, ToastSeconds);

    /// <summary>A daily reminder whose time has passed waits for its next turn; a single one shows at once.</summary>
    public void Schedule(int id, string text, int seconds, bool isDaily)
    {
        Cancel(id);
        _reminders.Add((id, text, Now + (isDaily && seconds < 0 ? seconds % Day + Day : seconds), isDaily));
    }

    public void Cancel(int id) => _reminders.RemoveAll(reminder => reminder.Id == id);

    protected override void OnCreate() => Owner.KeepAcrossScenes();

    protected override void OnFrame()
    {
        _shown.RemoveAll(static notice => notice.Until <= Now);
        for (var i = _reminders.Count - 1; i >= 0; i--)
        {
            var reminder = _reminders[i];
            if (reminder.Due > Now)
                continue;
            _reminders.RemoveAt(i);
            Show(reminder.Text, ReminderSeconds);
            if (reminder.IsDaily)
                _reminders.Add(reminder with { Due = reminder.Due + Day });
        }
    }

    protected override void OnOverlay()
    {
        Gui.Gap(Screen.Height * ShareAbove);
        foreach (var (text, _) in _shown)
        {
            using var row = Gui.Row();
            Gui.Gap(Math.Max(0, (Screen.Width - Width) / 2));
            using var box = Gui.Column(isBoxed: true);
            Gui.Label(text, _style, Width);
        }
    }

    private void Show(string text, double seconds)
    {
        EngineLog.Info($"Notice: {text.ReplaceLineEndings(" ")}");
        _shown.RemoveAll(notice => notice.Text == text);
        _shown.Add((text, Now + seconds));
    }
}
