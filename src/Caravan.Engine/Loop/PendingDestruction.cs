namespace Caravan.Engine;

/// <summary>What is to be destroyed at the end of this frame or of a later one.</summary>
internal static class PendingDestruction
{
    private static readonly List<(EngineObject Item, double Due)> s_entries = [];

    public static void Add(EngineObject item, float delay) => s_entries.Add((item, FrameClock.Time + delay));

    public static void Run()
    {
        // Closing hooks may add entries; those that are due go in this same pass.
        var kept = 0;
        for (var i = 0; i < s_entries.Count; i++)
        {
            var entry = s_entries[i];
            if (entry.Item.IsDestroyed)
                continue;
            if (entry.Due > FrameClock.Time)
                s_entries[kept++] = entry;
            else
                EngineLog.Guard(static item => item.DestroyNow(), entry.Item);
        }
        s_entries.RemoveRange(kept, s_entries.Count - kept);
    }

    public static void Reset() => s_entries.Clear();
}
