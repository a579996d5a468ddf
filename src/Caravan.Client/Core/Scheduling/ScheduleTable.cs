namespace Caravan.Client;

/// <summary>The entries that are due by one clock, which counts frames or seconds.</summary>
internal sealed class ScheduleTable
{
    private readonly Dictionary<int, Entry> _entries = [];
    private readonly List<int> _pass = [];
    private readonly List<int> _finished = [];

    public void Add(int id, double start, double interval, int runCount, ScheduleCallback? callback, object? args) =>
        _entries.Add(id, new Entry(interval, callback, args) { LastRun = start, RunsLeft = runCount });

    public bool Remove(int id) => _entries.Remove(id);

    /// <summary>
    /// Fires each due entry once. Callbacks may add and remove entries; those added wait for the next pass. An entry that
    /// has fired its last time stays in the table until the pass ends, so its own callback can still remove it.
    /// </summary>
    public void RunPass(double clock)
    {
        _pass.Clear();
        _pass.AddRange(_entries.Keys);
        foreach (var id in _pass)
        {
            if (!_entries.TryGetValue(id, out var entry) || clock - entry.LastRun < Math.Max(entry.Interval, 0))
                continue;

            entry.LastRun = clock;
            if (entry.RunsLeft >= 0 && --entry.RunsLeft <= 0)
                _finished.Add(id);
            EngineLog.Guard(static due => due.Callback?.Invoke(due.Args), entry);
        }

        foreach (var id in _finished)
            _entries.Remove(id);
        _finished.Clear();
    }

    private sealed record Entry(double Interval, ScheduleCallback? Callback, object? Args)
    {
        /// <summary>The start, until the entry has fired.</summary>
        public double LastRun { get; set; }

        /// <summary>Negative for no end.</summary>
        public int RunsLeft { get; set; }
    }
}
