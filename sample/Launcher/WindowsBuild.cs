using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Caravan.Sample.Launcher;

/// <summary>
/// The client published for Windows, with the sample's server beside it, played through Wine. The server's web services
/// stay on this side of Wine; only the lobby's pipe has to be served on the far side, where the client can reach it.
/// </summary>
internal sealed class WindowsBuild(string folder)
{
    public const string Option = "--windows";

    /// <summary>
    /// How often a program is started before its failure counts. Now and then a program under Wine ends at once, before
    /// it has said anything, or cannot open its window, and a later start runs. Such a spell can last a few seconds, so each
    /// start after the first waits a little longer than the one before.
    /// </summary>
    private const int Attempts = 4;

    private static readonly TimeSpan s_pause = TimeSpan.FromSeconds(2);

    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan s_askingAgain = TimeSpan.FromSeconds(10);

    /// <summary>The options of the client that name a file or a folder.</summary>
    private static readonly string[] s_pathOptions = ["--data", "--screenshot"];

    /// <summary>Starts a server that serves the pipe of the lobby that the file describes.</summary>
    public ServerProcess ServeLobbyPipe(string lobbyFile)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return new(Command("sample-server", "--lobby-pipe", PathFor(lobbyFile)));
            }
            catch (LaunchException) when (attempt < Attempts)
            {
                Console.Error.WriteLine("The lobby's pipe server did not start under Wine; it starts again.");
                Thread.Sleep(s_pause * attempt);
            }
        }
    }

    /// <summary>Plays the game until it ends. A signal to end is passed on as Windows asks a program to close.</summary>
    /// <returns>The client's exit code.</returns>
    public int Play(string game, IReadOnlyList<string> arguments)
    {
        string[] translated = [PathFor(game), .. arguments.Select((argument, at) =>
            at > 0 && s_pathOptions.Contains(arguments[at - 1]) ? PathFor(argument) : argument)];
        for (var attempt = 1; ; attempt++)
        {
            var (code, isOpen) = PlayOnce(translated);
            if (code == 0 || isOpen || attempt == Attempts)
                return code;
            Console.Error.WriteLine($"caravan.exe failed under Wine before its window opened (code {code}); it starts again.");
            Thread.Sleep(s_pause * attempt);
        }
    }

    /// <returns>The client's exit code, and whether its window opened.</returns>
    private (int Code, bool IsOpen) PlayOnce(string[] arguments)
    {
        // The client's lines end as Windows ends them; they join ours as lines of this system.
        var command = Command("caravan", arguments);
        command.RedirectStandardOutput = command.RedirectStandardError = true;
        command.StandardOutputEncoding = command.StandardErrorEncoding = Encoding.UTF8;
        using var client = Process.Start(command)!;
        var isOpen = false;
        client.OutputDataReceived += (_, line) => PassOn(Console.Out, line.Data);
        client.ErrorDataReceived += (_, line) => PassOn(Console.Error, line.Data);
        client.BeginOutputReadLine();
        client.BeginErrorReadLine();

        var isAsked = false;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Ask);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Ask);
        Stopwatch? closing = null;
        var askedAt = TimeSpan.Zero;
        Process? asking = null;
        while (!client.WaitForExit(TimeSpan.FromMilliseconds(100)))
        {
            if (!Volatile.Read(ref isAsked))
                continue;
            closing ??= Stopwatch.StartNew();
            // Without /f, taskkill asks the program's windows to close, as a click on their close boxes would. On a busy
            // machine it may not get through, so it is asked again a while later.
            if (asking is null || (asking.HasExited && closing.Elapsed - askedAt > s_askingAgain))
            {
                asking?.Dispose();
                asking = Process.Start(Command("taskkill", "/im", "caravan.exe"))!;
                askedAt = closing.Elapsed;
            }
            if (closing.Elapsed > s_patience)
                client.Kill(entireProcessTree: true);
        }
        // A request still on its way would close the next game of that name.
        if (asking is not null && !asking.WaitForExit(s_patience))
            asking.Kill();
        asking?.Dispose();
        // Once it has ended, this waits for its last lines only.
        client.WaitForExit(s_patience);
        if (client.ExitCode != 0)
            Console.Error.WriteLine($"caravan.exe ended with code {client.ExitCode}.");
        return (client.ExitCode, Volatile.Read(ref isOpen));

        void PassOn(TextWriter writer, string? line)
        {
            if (line is null)
                return;
            if (line.StartsWith("Window open", StringComparison.Ordinal))
                Volatile.Write(ref isOpen, true);
            writer.WriteLine(line);
        }

        void Ask(PosixSignalContext signal)
        {
            signal.Cancel = true;
            Volatile.Write(ref isAsked, true);
        }
    }

    /// <summary>A path of this machine as the programs under Wine see it: on the drive that holds the root.</summary>
    public static string PathFor(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    private ProcessStartInfo Command(string program, params string[] arguments)
    {
        var file = program == "taskkill" ? program : Path.Join(folder, program + ".exe");
        return new ProcessStartInfo("wine", [file, .. arguments]);
    }
}
