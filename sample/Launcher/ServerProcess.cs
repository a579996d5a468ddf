using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace Caravan.Sample.Launcher;

/// <summary>The sample's server. Its lines join the client's, and it ends with its input, so it never outlives us.</summary>
internal sealed class ServerProcess : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;

    /// <summary>Starts the server and waits for the line with which it says that it is ready.</summary>
    public ServerProcess(ProcessStartInfo command)
    {
        command.RedirectStandardInput = command.RedirectStandardOutput = true;
        command.StandardOutputEncoding = Encoding.UTF8;
        _process = Process.Start(command)!;

        var firstLine = new TaskCompletionSource<string?>();
        _process.OutputDataReceived += (_, line) =>
        {
            firstLine.TrySetResult(line.Data);
            if (line.Data is not null)
                Console.WriteLine($"server: {line.Data}");
        };
        _process.BeginOutputReadLine();

        var greeting = firstLine.Task.Wait(s_patience) ? firstLine.Task.GetAwaiter().GetResult() : null;
        if (greeting is not ['r', 'e', 'a', 'd', 'y', ' ', ..])
        {
            Dispose();
            throw new LaunchException("The sample's server did not start.");
        }
        Greeting = greeting;
    }

    /// <summary>What the server said when it was ready, such as its ports.</summary>
    public string Greeting { get; }

    /// <summary>Where the server's web services listen, for a server that has them.</summary>
    public string WebHost => Regex.Match(Greeting, @"^ready web=(\d+)") is { Success: true } ready
        ? $"127.0.0.1:{ready.Groups[1]}"
        : throw new LaunchException("The sample's server did not start.");

    /// <param name="lobbyFile">When given, the server plays a lobby too, and describes it there.</param>
    public static ProcessStartInfo Command(string downloadFolder, string? lobbyFile) =>
        new Tool("sample-server").Command(lobbyFile is null ? [downloadFolder] : [downloadFolder, "--lobby", lobbyFile]);

    public void Dispose()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(s_patience))
            _process.Kill();
        _process.Dispose();
    }
}
