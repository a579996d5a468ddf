namespace Caravan.Engine;

/// <summary>The files of the game's "resources" folder, and behind them those that the client brings.</summary>
public static class BuiltInResources
{
    public static AssetStore Store { get; private set; } = new("resources");

    /// <summary>Null when there is no such resource, and, after an error in the log, when it is malformed.</summary>
    public static T? Load<T>(string path) where T : EngineObject
    {
        try
        {
            return Store.Load<T>(path);
        }
        catch (DataException failure)
        {
            EngineLog.Exception(failure);
            return null;
        }
    }

    internal static void Reset(GameOptions options) =>
        Store = new AssetStore("resources", [new FolderSource(Platform.AppDataFolder), .. options.FallbackResources]);
}
