namespace Caravan.Widgets;

/// <summary>All that widgets need from the client above them.</summary>
public interface IWidgetHost
{
    /// <summary>Queues a UI event for the scripts. The id is never empty.</summary>
    void SendEvent(string eventId, SceneObject target, string key, string viewName);

    /// <summary>Asks the script function whether the widget may act.</summary>
    bool AskGate(string function, Transform widget);

    /// <summary>A press on the UI began or ended, so it is not a tap on the map.</summary>
    void ReportPress(bool isPressed);

    /// <summary>The atlas or font that is kept under the name, or null.</summary>
    EngineObject? FindKept(string name);

    /// <summary>Keeps an atlas or font across scene loads, for every widget that names it.</summary>
    void Keep(string name, EngineObject asset);

    /// <summary>
    /// Loads an asset without cloning it. If that succeeds, the callback later receives the name under which it was found and
    /// the <see cref="Atlas"/>, <see cref="BitmapFont"/> or <see cref="Texture"/>.
    /// </summary>
    void Load(string name, Action<string, EngineObject?> loaded);
}
