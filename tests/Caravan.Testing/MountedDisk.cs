using System.Diagnostics;

namespace Caravan.Testing;

/// <summary>A small file system in memory, mounted over a folder for the length of one test. Needs Linux and root.</summary>
public sealed class MountedDisk : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(20);

    /// <param name="options">The options of the mount, such as "size=64k" or "ro".</param>
    public MountedDisk(string folder, string options)
    {
        Folder = folder;
        Directory.CreateDirectory(folder);
        if (!Run("mount", "-t", "tmpfs", "-o", options, "caravan-test", folder))
            throw new IOException($"{folder} could not be mounted.");
    }

    public static bool CanMount { get; } = OperatingSystem.IsLinux() && Environment.IsPrivilegedProcess && Run("mount", "--version");

    public string Folder { get; }

    /// <summary>Writes a file until there is no room left.</summary>
    public void Fill()
    {
        var block = new byte[4096];
        using var file = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 0);
        try
        {
            // The disk is small, so this ends soon; the bound only guards against a mount that took no size.
            for (var written = 0; written < 1 << 14; written++)
                file.Write(block);
        }
        catch (IOException)
        {
            return;
        }
        throw new IOException($"{Folder} did not fill up.");
    }

    public void MakeReadOnly()
    {
        if (!Run("mount", "-o", "remount,ro", Folder))
            throw new IOException($"{Folder} could not be made read-only.");
    }

    public void Dispose() => Run("umount", "--lazy", Folder);

    private static bool Run(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardOutput = true, RedirectStandardError = true };
        arguments.ToList().ForEach(start.ArgumentList.Add);
        try
        {
            using var process = Process.Start(start)!;
            if (!process.WaitForExit(s_patience))
            {
                process.Kill();
                return false;
            }
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
