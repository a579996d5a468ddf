namespace Caravan.Engine;

/// <summary>The platform, its folders (full paths with "/", none at the end), and the state of the application.</summary>
public static class Platform
{
    private static volatile bool s_isQuitting;

    public static PlatformKind Kind { get; private set; }

    public static bool IsEditor => Kind == PlatformKind.Editor;

    public static bool IsPhone => Kind is PlatformKind.Android or PlatformKind.Ios;

    public static DeviceFacts Device { get; private set; } = DeviceFacts.OfThisMachine;

    public static string GameFolder { get; private set; } = "";

    /// <summary>The application's own data: the folder of the built-in resources.</summary>
    public static string AppDataFolder => GameFolder + "/resources";

    /// <summary>The read-only files that ship with the game.</summary>
    public static string PackagedFolder => GameFolder + "/streaming";

    /// <summary>Belongs to the client alone, which may empty it.</summary>
    public static string WritableFolder { get; private set; } = "";

    public static IReadOnlyList<string> Arguments { get; private set; } = [];

    /// <summary>Whether frames go on while the application is paused.</summary>
    public static bool RunsInBackground { get; set; }

    public static bool IsPaused { get; private set; }

    public static bool IsQuitting => s_isQuitting;

    /// <summary>Ends the loop after the current frame. Any thread may call this.</summary>
    public static void Quit() => s_isQuitting = true;

    /// <summary>Shows a web page in the system's browser.</summary>
    public static void OpenPage(Uri page) => GameLoop.Current.Host.OpenPage(page);

    /// <summary>For the host: the application went to the background, or came back.</summary>
    public static void SetPaused(bool isPaused)
    {
        if (isPaused == IsPaused)
            return;
        IsPaused = isPaused;
        HookRunner.Run(Hook.Pause);
    }

    internal static void Reset(GameOptions options)
    {
        Kind = options.Platform;
        Device = options.Device;
        Arguments = options.Arguments;
        GameFolder = Normalize(options.GameFolder);
        WritableFolder = Normalize(options.DataFolder) + "/caravan-data";
        RunsInBackground = IsPaused = s_isQuitting = false;
        Directory.CreateDirectory(WritableFolder);
    }

    private static string Normalize(string folder) =>
        Path.GetFullPath(folder).Replace(Path.DirectorySeparatorChar, '/').TrimEnd('/');
}
