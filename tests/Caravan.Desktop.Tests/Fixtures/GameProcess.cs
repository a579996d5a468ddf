/*
 * Starts caravan.dll with dotnet, collects its output line by line and lets tests wait for a line
 * or for the exit. Reader callbacks fill two queues in the background, and Output and Complaints
 * return copies of them. Waits are limited, and a failed assertion shows everything the process
 * has written. Dispose kills a game that is still running, so a failed test leaves none behind.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Caravan.Desktop.Tests;

/// <summary>The real <c>caravan</c> command, in a process of its own.</summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    /// <summary>
    /// The callbacks run on other threads while a test reads, hence the concurrent queues.
    /// </summary>
    private readonly ConcurrentQueue<string> _output = new();
    private readonly ConcurrentQueue<string> _complaints = new();

    /// <param name="folder">The working folder.</param>
    /// <param name="arguments">Separated by spaces.</param>
    /// <param name="environment">Variables to set, or with no value to remove.</param>
    public GameProcess(TempFolder folder, string arguments, params (string Name, string? Value)[] environment)
    {
        // The path is quoted because it may contain spaces. The arguments are not, so they are
        // split at spaces and none can contain one.
        var start = new ProcessStartInfo("dotnet", $"\"{Path.Join(AppContext.BaseDirectory, "caravan.dll")}\" {arguments}")
        {
            WorkingDirectory = folder.Root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
        };
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        _process = Process.Start(start)!;
        // The handlers are attached before reading begins, or the first lines could be lost. Both
        // streams are read, since a full pipe that nobody empties would block the game.
        _process.OutputDataReceived += (_, line) => Keep(_output, line.Data);
        _process.ErrorDataReceived += (_, line) => Keep(_complaints, line.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    /// <summary>The lines of standard output so far.</summary>
    public List<string> Output => [.. _output];

    /// <summary>The lines of standard error so far.</summary>
    public List<string> Complaints => [.. _complaints];

    /// <summary>
    /// Describe is evaluated after the wait, as the second argument, so its message includes the
    /// lines that came in meanwhile.
    /// </summary>
    public void AwaitLine(string text) =>
        Assert.True(
            SpinWait.SpinUntil(() => _output.Any(line => line.Contains(text)), s_patience), Describe($"No line '{text}'"));

    public async Task AssertEndsWith(int exitCode)
    {
        // WaitForExitAsync also waits for the redirected streams to end, so Output and Complaints
        // are complete afterwards. A game that outlasts the limit raises a TimeoutException.
        await _process.WaitForExitAsync().WaitAsync(s_patience);
        Assert.True(_process.ExitCode == exitCode, Describe($"The exit code is {_process.ExitCode}"));
    }

    public void Dispose()
    {
        // Killing a process that has already ended does nothing, so this also suits tests that
        // awaited the exit.
        _process.Kill();
        _process.WaitForExit(s_patience);
        _process.Dispose();
    }

    private static void Keep(ConcurrentQueue<string> lines, string? line)
    {
        // A null marks the end of the stream and is not a line.
        if (line is not null)
            lines.Enqueue(line);
    }

    private string Describe(string problem) => string.Join('\n', [problem, .. _output, .. _complaints]);
}
