namespace Caravan.Client;

/// <summary>
/// The facts of the build and of this installation, as two views of one JSON object: the packaged copy, which ships with the
/// game, and the local copy in the writable folder, which is rewritten on every change. Values are read back as text.
/// </summary>
[Exposed]
public sealed class GameData
{
    private static Dictionary<string, object?>? m_gameData;
    private static Dictionary<string, object?>? m_sourceData;
    private static GameData? m_instance;

    [Exposed] public static string key_bigVersion = "bigVersion";
    [Exposed] public static string key_miniVersion = "miniVersion";
    [Exposed] public static string key_auditVersion = "auditVersion";
    [Exposed] public static string key_bundleVersionCode = "bundleVersionCode";
    [Exposed] public static string key_hotfix_flag = "hotfix_flag";
    [Exposed] public static string key_packgeType = "packgeType";
    [Exposed] public static string key_platformMacro = "platformMacro";
    [Exposed] public static string key_subpackageIndex = "subpackageIndex";
    [Exposed] public static string key_debug_log_local = "debug_log_local";
    [Exposed] public static string key_debug_log_https = "debug_log_https";
    [Exposed] public static string key_external_test = "external_test";
    [Exposed] public static string key_external_channel_id = "external_channel_id";
    [Exposed] public static string key_internal_channel_id = "internal_channel_id";

    private GameData() { }

    // A write before the load would replace the stored file with an almost empty one.
    private static Dictionary<string, object?> Local =>
        m_gameData ?? throw new InvalidOperationException("The game data has not been loaded yet.");

    [Exposed]
    public static GameData getInstance() => m_instance ??= new GameData();

    /// <summary>The key of the packaged archives on iOS: the end of the packaged audit version.</summary>
    public static string GetIOSStreamingAssetKey(bool isEditor) =>
        getInstance().GetSourceValue(key_auditVersion) is { Length: >= 4 } version
            ? version[^4..]
            : throw new DataException($"The packaged game data needs an \"{key_auditVersion}\" of four characters or more.");

    /// <summary>Loads both views, then calls <paramref name="func"/>.</summary>
    /// <exception cref="DataException">The packaged copy is there, but holds no JSON object.</exception>
    /// <exception cref="IOException">The local copy cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The local copy cannot be written.</exception>
    [Exposed]
    public void Init(EVENT_VOID? func)
    {
        EngineLog.Info("GameData.Init");
        var packaged = BuiltInResources.Load<TextAsset>(GlobalPath.PATH_GAME_DATA_RESOURCE)?.Text;
        if (packaged is null)
            EngineLog.Error($"Load Path: {GlobalPath.PATH_GAME_DATA_RESOURCE}fail.");

        // Taken as empty, a damaged copy would start a published build as an internal one, and write that down.
        m_sourceData = PlainJson.ParseObject(packaged);
        if (packaged is not null && m_sourceData is null)
            throw new DataException($"The packaged game data {GlobalPath.PATH_GAME_DATA_RESOURCE} holds no JSON object.");

        m_gameData = GlobalPath.CheckDataGamePath() ? ReadFile() : null;
        if (m_gameData is null)
            ReplaceSourceToLocal();
        func?.Invoke();
    }

    [Exposed]
    public string? GetLocalValue(string key) => PlainJson.ToText(m_gameData?.GetValueOrDefault(key));

    [Exposed]
    public string? GetSourceValue(string key) => PlainJson.ToText(m_sourceData?.GetValueOrDefault(key));

    [Exposed]
    public void Save(string key, object? value)
    {
        CheckStorable(key, value);
        Local[key] = value;
        WriteFile();
    }

    /// <summary>Saves one value and deletes another in a single write, so that the file never holds one change alone.</summary>
    internal void SaveAndDelete(string key, object? value, string deletedKey)
    {
        CheckStorable(key, value);
        Local[key] = value;
        Local.Remove(deletedKey);
        WriteFile();
    }

    [Exposed]
    public void Delete(string key)
    {
        Local.Remove(key);
        WriteFile();
    }

    /// <summary>Starts the local copy afresh. For the rest of the run the two views are one store.</summary>
    public void ReplaceSourceToLocal()
    {
        m_gameData = m_sourceData ?? [];
        WriteFile();
    }

    // A value that JSON cannot hold would make every later write fail too.
    private static void CheckStorable(string key, object? value)
    {
        if (value is not (null or IConvertible) || value is double.NaN or double.PositiveInfinity or double.NegativeInfinity)
            throw new ArgumentException($"\"{key}\" can hold a text, a finite number or a Boolean, but not {value}.");
    }

    private static Dictionary<string, object?>? ReadFile()
    {
        var path = GlobalPath.PATH_GAME_DATA_ROOT;
        var fault = "it holds no JSON object";
        try
        {
            if (PlainJson.ParseObject(File.ReadAllText(path)) is { } data)
                return data;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            fault = failure.Message;
        }

        EngineLog.Error($"{path} is rebuilt from the packaged game data: {fault}");
        return null;
    }

    private static void WriteFile()
    {
        EngineLog.Info($"WriteFile: {GlobalPath.PATH_GAME_DATA_ROOT}");
        AtomicFile.Write(GlobalPath.PATH_GAME_DATA_ROOT, PlainJson.Write(Local));
        EngineLog.Info("GameData.WriteFile Succeed");
    }
}
