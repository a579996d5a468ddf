/*
 * Runs a helper program by handing its DLL to dotnet. Run waits for the end and turns a time-out
 * or a non-zero exit code into a LaunchException, while Command only describes the start, for
 * callers that manage the process themselves.
 */
using System.Diagnostics;

namespace Caravan.Sample.Launcher;

/// <summary>One of the programs that are built beside the launcher.</summary>
internal sealed class Tool(string name)
{
    private static readonly TimeSpan s_patience = TimeSpan.FromMinutes(5);

    public string File { get; } = Path.Join(AppContext.BaseDirectory, name + ".dll");

    public ProcessStartInfo Command(params string[] arguments) => new("dotnet", [File, .. arguments]);

    public void Run(params string[] arguments)
    {
        using var process = Process.Start(Command(arguments))!;
        if (!process.WaitForExit(s_patience))
        {
            // Disposing a Process does not end it, so it is killed first.
            process.Kill();
            throw new LaunchException($"{name} did not finish in {s_patience.TotalMinutes} minutes.");
        }
        if (process.ExitCode != 0)
            throw new LaunchException($"{name} failed, so the sample cannot start.");
    }
}
