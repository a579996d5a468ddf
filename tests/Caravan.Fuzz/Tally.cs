namespace Caravan.Fuzz;

/// <summary>The counts of one reader's run, and the cases that went wrong.</summary>
public sealed class Tally(Reader reader)
{
    private readonly Dictionary<Outcome, long> _counts = Enum.GetValues<Outcome>().ToDictionary(outcome => outcome, _ => 0L);

    public Reader Reader => reader;

    public long Cases => _counts.Values.Sum();

    public List<(long Case, Outcome Outcome, string Detail)> Failures { get; } = [];

    /// <summary>Seeds that the reader did not take: a sign that its feed is wrong, or that the reader is.</summary>
    public List<(long Case, Outcome Outcome, string Detail)> RefusedSeeds { get; } = [];

    public long this[Outcome outcome] => _counts[outcome];

    /// <summary>Why the run of this reader stopped early, if the harness itself failed.</summary>
    public string? HarnessError { get; set; }

    public bool IsClean => Failures.Count == 0 && HarnessError is null;

    public void Add(long caseNumber, Outcome outcome, string detail, bool isSeed)
    {
        _counts[outcome]++;
        if (outcome > Outcome.Accepted)
            Failures.Add((caseNumber, outcome, detail));
        else if (isSeed && outcome != Outcome.Accepted)
            RefusedSeeds.Add((caseNumber, outcome, detail));
    }

    public static string Header =>
        "| reader | cases | refused | accepted | faults | crashed | hung | over 1 GB | writes outside |\n" +
        "|---|---:|---:|---:|---:|---:|---:|---:|---:|";

    public string Row =>
        $"| {reader.Name} | {Cases:N0} | {this[Outcome.Refused]:N0} | {this[Outcome.Accepted]:N0} | {this[Outcome.Fault]:N0} | " +
        $"{this[Outcome.Crashed]:N0} | {this[Outcome.Hung]:N0} | {this[Outcome.OverMemory]:N0} | {this[Outcome.WroteOutside]:N0} |";
}
