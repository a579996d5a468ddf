namespace Caravan.Engine;

/// <summary>Calls each hook on the components that override it. The others cost nothing.</summary>
internal static class HookRunner
{
    private static readonly HookList[] s_lists = [.. Enumerable.Range(0, HookSlots.Count).Select(i => new HookList((Hook)i))];
    private static readonly Queue<Component> s_starts = new();

    public static void Add(Component component, HookSet hooks)
    {
        for (var i = 0; i < s_lists.Length; i++)
        {
            if (hooks.Has((Hook)i))
                s_lists[i].Add(component);
        }
    }

    public static void Remove(Component component, HookSet hooks)
    {
        for (var i = 0; i < s_lists.Length; i++)
        {
            if (hooks.Has((Hook)i))
                s_lists[i].Remove(component);
        }
    }

    public static void QueueStart(Component component)
    {
        if (component.AwaitsStart)
            return;
        component.AwaitsStart = true;
        s_starts.Enqueue(component);
    }

    /// <summary>Starts the waiting components, and those that they add in turn.</summary>
    public static void RunStarts()
    {
        while (s_starts.TryDequeue(out var component))
        {
            component.AwaitsStart = false;
            component.Start();
        }
    }

    public static void Run(Hook hook) => s_lists[(int)hook].Run();

    /// <summary>Keeps the lists of hooks that seldom run from filling up with gaps.</summary>
    public static void Tidy()
    {
        foreach (var list in s_lists)
            list.Tidy();
    }

    public static void Reset()
    {
        s_starts.Clear();
        Tidy();
    }
}
