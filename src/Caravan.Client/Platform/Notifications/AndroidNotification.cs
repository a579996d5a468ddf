namespace Caravan.Client;

/// <summary>Hands reminders to the Android side's alarm receiver.</summary>
public sealed class AndroidNotification : INotification
{
    private IAndroidSide? m_javaObj = AndroidSide.Current;

    /// <summary>The receiver gets the seconds from now, which are negative when the time has passed.</summary>
    public void Register(int id, string name, string? title, string content, DateTime triggerTime, bool repeat)
    {
        var seconds = (int)(triggerTime - DateTime.Now).TotalSeconds;
        m_javaObj?.Call(AndroidSide.AlarmReceiver, "Register", id, name, title, content, seconds, repeat);
    }

    public void Unregister(int id) => m_javaObj?.Call(AndroidSide.AlarmReceiver, "Unregister", id);

    /// <summary>The receiver cancels only by id, so reminders outlast this.</summary>
    public void ClearAll() { }

    public void Dispose() => m_javaObj = null;
}
