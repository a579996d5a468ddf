using System.Collections.Concurrent;
using System.Diagnostics;

namespace Caravan.Fuzz;

/// <summary>The driver's side of one worker: sends a case, and watches time and memory until the answer comes.</summary>
public sealed class WorkerProcess : IDisposable
{
    /// <summary>The most that a worker may take: the ceiling that every reader must keep to.</summary>
    public const long MemoryBound = 1L << 30;

    private static readonly TimeSpan s_startPatience = TimeSpan.FromSeconds(120);

    private readonly Process _process;
    private readonly BlockingCollection<string?> _answers = [];
    private readonly Queue<string> _errors = [];
    private string? _sandbox;

    private WorkerProcess(string reader)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(WorkerProcess).Assembly.Location, "--worker", reader])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

        // Managed memory stops at the bound with an exception; the driver's watch catches native memory.
        start.Environment["DOTNET_GCHeapHardLimit"] = $"0x{MemoryBound:X}";
        start.Environment["DOTNET_gcServer"] = "0";
        _process = Process.Start(start)!;
        new Thread(() =>
        {
            while (_process.StandardOutput.ReadLine() is { } line)
                _answers.Add(line);
            _answers.Add(null);
        })
        { IsBackground = true }.Start();
        _process.ErrorDataReceived += (_, line) =>
        {
            lock (_errors)
            {
                if (line.Data is { } text)
                    _errors.Enqueue(text);
                while (_errors.Count > 20)
                    _errors.Dequeue();
            }
        };
        _process.BeginErrorReadLine();
    }

    public int Cases { get; private set; }

    /// <summary>Starts a worker and waits until it has its seeds.</summary>
    public static WorkerProcess Start(string reader)
    {
        var worker = new WorkerProcess(reader);
        if (worker._answers.TryTake(out var line, s_startPatience) && line?.StartsWith("ready ", StringComparison.Ordinal) == true)
        {
            worker._sandbox = line[6..];
        }
        else
        {
            var errors = worker.Errors();
            worker.Dispose();
            throw new InvalidOperationException($"The worker for {reader} did not start: {errors}");
        }
        return worker;
    }

    /// <summary>Runs one order ("case N" or "file PATH") and says what became of it.</summary>
    public (Outcome Outcome, string Detail) Run(string order, TimeSpan patience)
    {
        Cases++;
        _process.StandardInput.WriteLine(order);
        _process.StandardInput.Flush();
        var clock = Stopwatch.StartNew();
        while (true)
        {
            if (_answers.TryTake(out var line, TimeSpan.FromMilliseconds(20)))
            {
                if (line is null)
                {
                    _process.WaitForExit(TimeSpan.FromSeconds(10));
                    return (Outcome.Crashed, $"exit {(_process.HasExited ? _process.ExitCode : -1)}: {Errors()}");
                }
                var space = line.IndexOf(' ');
                return (Enum.Parse<Outcome>(line[..space]), line[(space + 1)..]);
            }

            if (clock.Elapsed > patience)
                return Kill(Outcome.Hung, $"no answer after {patience.TotalSeconds:0} s");
            if (MemoryInUse() is var memory and > MemoryBound)
                return Kill(Outcome.OverMemory, $"{memory >> 20} MB");
        }
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.StandardInput.Close();
                if (!_process.WaitForExit(TimeSpan.FromSeconds(2)))
                    _process.Kill();
            }
        }
        catch (Exception failure) when (failure is IOException or InvalidOperationException)
        {
        }

        // A worker that was killed or died could not remove its own folders.
        if (_process.HasExited && _sandbox is not null && Directory.Exists(_sandbox))
        {
            try
            {
                Directory.Delete(_sandbox, recursive: true);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
            }
        }
        _process.Dispose();
    }

    // A worker that has just died has no figure; its answer, the end of its output, comes next.
    private long MemoryInUse()
    {
        try
        {
            _process.Refresh();
            return _process.HasExited ? 0 : _process.WorkingSet64;
        }
        catch (InvalidOperationException)
        {
            return 0;
        }
    }

    private (Outcome, string) Kill(Outcome outcome, string detail)
    {
        _process.Kill();
        _process.WaitForExit(TimeSpan.FromSeconds(10));
        return (outcome, detail);
    }

    private string Errors()
    {
        lock (_errors)
            return string.Join(" | ", _errors).ReplaceLineEndings(" ");
    }
}
