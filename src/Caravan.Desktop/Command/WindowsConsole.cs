using System.Runtime.InteropServices;

namespace Caravan.Desktop;

/// <summary>
/// On Windows the client is a window program, so a double click opens no console window beside the game's. Started from
/// a console, it writes there all the same, and with its output redirected it writes where that leads.
/// </summary>
internal static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    /// <summary>Whether what the client writes to standard error can be read by anyone.</summary>
    public static bool IsSeen { get; private set; } = true;

    /// <summary>Takes the console of the program that started the client, when its output has nowhere else to go.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows() || (Console.IsOutputRedirected && Console.IsErrorRedirected))
            return;
        IsSeen = AttachConsole(ParentProcess) || Console.IsErrorRedirected;
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
