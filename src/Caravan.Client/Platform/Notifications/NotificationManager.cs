using System.Globalization;

namespace Caravan.Client;

/// <summary>Lets the scripts schedule reminders that the system shows.</summary>
[Exposed(All = true)]
public sealed class NotificationManager : IDisposable
{
    private readonly INotification m_notification = CreateObj();

    private NotificationManager() { }

    public static NotificationManager Instance => field ??= new NotificationManager();

    public void Register(int id, string? title, string? content, DateTime triggerTime, bool repeat)
    {
        ArgumentException.ThrowIfNullOrEmpty(content);
        m_notification.Register(id, content, title, content, triggerTime, repeat);
    }

    /// <summary>Takes a time of today, as "HH:mm".</summary>
    public void Register(int type, string? title, string? content, string triggerTime, bool repeat) =>
        Register(type, title, content, DateTime.ParseExact(triggerTime, "HH:mm", CultureInfo.InvariantCulture), repeat);

    public void Unregister(int id) => m_notification.Unregister(id);

    public void ClearAll() => m_notification.ClearAll();

    /// <summary>Scripts call this after a login; no platform needs it.</summary>
    public void UpdateWhenLoginComplete() { }

    public void Dispose() => m_notification.Dispose();

    private static AndroidNotification CreateObj() => new();

    /// <summary>For a build whose platform has no notifications.</summary>
    internal sealed class DefaultNotification : INotification
    {
        public void Register(int id, string name, string? title, string content, DateTime triggerTime, bool repeat) { }

        public void Unregister(int id) { }

        public void ClearAll() { }

        public void Dispose() { }
    }
}
