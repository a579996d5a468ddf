namespace Caravan.Widgets;

/// <summary>Joins the toolkit to the client. Without a host, events go nowhere, every gate is open and no name loads.</summary>
public static class Toolkit
{
    internal const string GateFunction = "biz_open_sys.OpenClick";

    internal static IWidgetHost? Host { get; private set; }

    /// <summary>Lets templates make the toolkit's components, and gives them their host.</summary>
    public static void Connect(IWidgetHost? host)
    {
        ComponentTypes.Register(typeof(Toolkit).Assembly);
        Host = host;
    }

    internal static void SendEvent(string? eventId, SceneObject target, string key)
    {
        if (!string.IsNullOrEmpty(eventId))
            Host?.SendEvent(eventId, target, key, target.Name);
    }

    internal static bool PassesGate(string function, Component widget) => Host?.AskGate(function, widget.Transform) ?? true;

    internal static T? FindKept<T>(string name) where T : EngineObject => (Host?.FindKept(name) as T).OrNull();

    internal static void LoadAndKeep<T>(string name, Action<T> loaded) where T : EngineObject =>
        Host?.Load(name, (foundAs, asset) => Keep(foundAs, asset, loaded));

    private static void Keep<T>(string foundAs, EngineObject? asset, Action<T> loaded) where T : EngineObject
    {
        if (asset is not T wanted)
        {
            EngineLog.Error($"The asset '{foundAs}' holds no {typeof(T).Name}.");
            return;
        }

        Host?.Keep(foundAs, wanted);
        loaded(wanted);
    }
}
