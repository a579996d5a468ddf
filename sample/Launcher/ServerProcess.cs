using System.Diagnostics;
using System.Text;
using System.Text.RegularExpressions;

namespace Caravan.Sample.Launcher;

/// <summary>The sample's server. Its lines join the client's, and it ends with its input, so it never outlives us.</summary>
internal sealed class ServerProcess : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;

    /// <param name="lobbyFile">When given, the server plays a lobby too, and describes it there.</param>
    public ServerProcess(string downloadFolder, string? lobbyFile)
    {
        var command = new Tool("sample-server")
            .Command(lobbyFile is null ? [downloadFolder] : [downloadFolder, "--lobby", lobbyFile]);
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
        WebHost = Regex.Match(greeting ?? "", @"^ready web=(\d+)") is { Success: true } ready
            ? $"127.0.0.1:{ready.Groups[1]}"
            : throw new LaunchException("The sample's server did not start.");
    }

    public string WebHost { get; }

    public void Dispose()
    {
        _process.StandardInput.Close();
        if (!_process.WaitForExit(s_patience))
            _process.Kill();
        _process.Dispose();
    }
}
