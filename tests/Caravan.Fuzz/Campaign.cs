using System.Diagnostics;

namespace Caravan.Fuzz;

/// <summary>Runs the cases of one reader through workers, restarting any that die, and keeps the inputs that went wrong.</summary>
public sealed class Campaign(Reader reader, IReadOnlyList<byte[]> seeds, string foundFolder, TextWriter log)
{
    /// <summary>A worker for a reader that may crash serves this many cases, so that damage done by one stays near it.</summary>
    private const int CasesPerRiskyWorker = 50;

    private const int KeptOfEachKind = 10;

    /// <summary>Cases from <paramref name="first"/> on, until <paramref name="cases"/> are done or the time is up.</summary>
    public Tally Run(long first, long cases, TimeSpan time)
    {
        var tally = new Tally(reader);
        if (seeds.Count == 0)
        {
            tally.HarnessError = "there are no seeds.";
            return tally;
        }
        var clock = Stopwatch.StartNew();
        WorkerProcess? worker = null;
        try
        {
            for (var number = first; number < first + cases && clock.Elapsed < time; number++)
            {
                if (worker is not null && reader.MayCrash && worker.Cases >= CasesPerRiskyWorker)
                {
                    worker.Dispose();
                    worker = null;
                }
                worker ??= WorkerProcess.Start(reader.Name);

                var (outcome, detail) = worker.Run($"case {number}", reader.Patience);
                if (outcome is Outcome.Crashed or Outcome.Hung or Outcome.OverMemory)
                {
                    worker.Dispose();
                    worker = null;
                }
                tally.Add(number, outcome, detail, number < seeds.Count);
                if (outcome > Outcome.Accepted)
                    Keep(number, outcome, detail, tally.Failures.Count(failure => failure.Outcome == outcome));
            }
        }
        catch (InvalidOperationException failure)
        {
            // A worker that cannot start at all is the harness's failure, not the reader's.
            tally.HarnessError = failure.Message;
        }
        finally
        {
            worker?.Dispose();
        }
        return tally;
    }

    /// <summary>Feeds files again, as a test or a replay does. A file that fails leaves its worker behind it.</summary>
    public static List<(Outcome Outcome, string Detail)> Replay(Reader reader, IEnumerable<string> files)
    {
        List<(Outcome, string)> outcomes = [];
        WorkerProcess? worker = null;
        try
        {
            foreach (var file in files)
            {
                worker ??= WorkerProcess.Start(reader.Name);
                var (outcome, detail) = worker.Run($"file {Path.GetFullPath(file)}", reader.Patience);
                outcomes.Add((outcome, detail));
                if (outcome > Outcome.Accepted)
                {
                    worker.Dispose();
                    worker = null;
                }
            }
        }
        finally
        {
            worker?.Dispose();
        }
        return outcomes;
    }

    private void Keep(long number, Outcome outcome, string detail, int seen)
    {
        // The first few of each kind are enough to replay and to keep as tests.
        if (seen > KeptOfEachKind)
            return;
        lock (log)
            log.WriteLine($"{reader.Name} case {number} (seed {Mutator.CaseSeed(reader.Name, number)}): {outcome}: {detail}");
        var folder = Directory.CreateDirectory(Path.Join(foundFolder, reader.Name)).FullName;
        var file = Path.Join(folder, $"case-{number}.bin");
        File.WriteAllBytes(file, Mutator.Make(seeds, reader.Name, number));
    }
}
