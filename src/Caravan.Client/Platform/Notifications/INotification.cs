namespace Caravan.Client;

/// <summary>A platform's way to remind the player at a local date and time.</summary>
public interface INotification : IDisposable
{
    void Register(int id, string name, string? title, string content, DateTime triggerTime, bool repeat);

    void Unregister(int id);

    void ClearAll();
}
