namespace Caravan.Client;

/// <summary>
/// The log hub. Its static operations write time-stamped lines to the engine log; the component passes whatever reaches
/// that log on to the local file, and reports errors over HTTP.
/// </summary>
[Exposed(All = true)]
public sealed class DB : Component
{
    /// <summary>Known noise: an error whose text or stack holds one of these, exactly as written, is never reported.</summary>
    public static List<string> ignoreList =
    [
        "Failed to open file",
        "Unable to open archive file",
        "bundle is null",
        "non-convex mesh collider",
        "is denied",
        "An invalid object handle was used",
        "updateMassFromShapes",
        FrameTask.InactiveOwnerMessage,
        "Error Failed to open file at path",
        "Error @@@@@subpackage_mgr",
        "Compute mesh inertia tensor failed for one of",
        CLuaManager.IgnoredModule,
    ];

    private static DB? mInstance;

    /// <summary>Reporting stops once more than this many different errors have been sent.</summary>
    public static int HTTP_COUNT_MAX = 1000;

    /// <summary>The fewest seconds between two reports.</summary>
    public static int HTTP_INTERVAL = 1;

    /// <summary>While off, the three log operations write nothing, and the local file takes only errors.</summary>
    public static bool IsActive = true;

    /// <summary>Switching this on also forgets which errors have been reported.</summary>
    public static bool IsActiveHttp;

    /// <summary>The size in bytes at which the local file starts anew.</summary>
    public static int LOG_FILE_SIZE = 10 * 1024 * 1024;

    private readonly LogFile _file = new();
    private readonly ErrorReporter _reporter = new();
    private bool mLastActiveHttp;
    private bool _isHandling;

    /// <summary>The hub, without making one.</summary>
    internal static DB? Existing => mInstance.OrNull();

    public static DB getInstance() => Managers.OnMainCamera(ref mInstance);

    public static void Log(string? pMessage, int pChannel = 0)
    {
        if (IsActive)
            EngineLog.Info($"{DateTime.Now} -> Log: {pMessage}\n");
    }

    public static void LogWarning(string? pMessage, int pChannel = 0)
    {
        if (IsActive)
            EngineLog.Warning($"{DateTime.Now} -> Warning: {pMessage}\n");
    }

    /// <summary>An error line that is not meant for the HTTP report. Main thread only.</summary>
    public static void LogError(string? pMessage, int pChannel = 0)
    {
        if (!IsActive)
            return;
        // A line logged while the hub handles another is never reported, so it must not hold back the next error.
        if (IsActiveHttp && Existing is { _isHandling: false } hub)
            hub._reporter.SuppressNext();
        EngineLog.Error($"{DateTime.Now} -> Error: 打印信息，不是报错： {pMessage}\n");
    }

    /// <summary>Makes the hub the engine log's one subscriber.</summary>
    public void AddListener() => EngineLog.Subscriber = OnLog;

    public void RemoveListener() => EngineLog.Subscriber = null;

    public void SendLogByHttp(string condition, string stackTrace) => Report(new LogEntry(LogKind.Error, condition, stackTrace));

    protected override void OnCreate()
    {
        // A switch that is already on counts as just switched on, so the first frame starts the cache afresh.
        mLastActiveHttp = !IsActiveHttp;
        AddListener();
    }

    protected override void OnFrame()
    {
        if (IsActiveHttp && !mLastActiveHttp)
            _reporter.ForgetReported();
        mLastActiveHttp = IsActiveHttp;
    }

    protected override void OnDestroy() => RemoveListener();

    private void OnLog(LogEntry entry)
    {
        var isError = entry.Kind is LogKind.Error or LogKind.Exception;
        if (!Platform.IsEditor && (isError || IsActive))
            _file.Append(entry);

        // What is logged while a line is handled, such as the scripts' errors while a report asks them for its values,
        // goes to the file only: reporting it would ask the scripts again.
        if (!isError || _isHandling)
            return;
        _isHandling = true;
        try
        {
            Report(entry);
        }
        finally
        {
            _isHandling = false;
        }
    }

    private void Report(LogEntry entry)
    {
        if (IsActiveHttp && GlobalPath.LogUrl.Length > 0)
            _reporter.Report(entry);
    }
}
