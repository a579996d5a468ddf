namespace Caravan.Engine;

/// <summary>
/// The current scene, and the loading of another. A scene is a template whose root's children become the scene's roots.
/// It comes from an open archive that offers its name, else from the built-in resource "scenes/" + name.
/// </summary>
[Exposed]
public static class Scenes
{
    private static readonly LinkedList<SceneObject> s_roots = new();
    private static readonly Dictionary<string, Func<SceneObject>> s_offers = [];
    private static readonly Queue<SceneLoad> s_loads = new();

    /// <summary>The name of the scene loaded last.</summary>
    [Exposed]
    public static string CurrentName { get; private set; } = "";

    public static IReadOnlyCollection<SceneObject> Roots => s_roots;

    /// <summary>Replaces the scene early in the next frame. A failure is logged and leaves the scene as it is.</summary>
    [Exposed]
    public static void Load(string name) => s_loads.Enqueue(new SceneLoad(name, isSpread: false));

    /// <summary>As <see cref="Load"/>, with the work spread over several frames.</summary>
    [Exposed]
    public static SceneLoad BeginLoad(string name)
    {
        var load = new SceneLoad(name, isSpread: true);
        s_loads.Enqueue(load);
        return load;
    }

    /// <summary>Replaces the scene before the call returns. For the first scene; not for use inside a frame.</summary>
    /// <exception cref="DataException">The scene is missing or malformed.</exception>
    public static void LoadNow(string name)
    {
        Replace(name, Read(name).CloneAsTemplate());
        HookRunner.Run(Hook.SceneLoaded);
    }

    /// <summary>Makes a scene loadable by name until the offer is withdrawn.</summary>
    public static void Offer(string name, Func<SceneObject> read) => s_offers[name] = read;

    /// <summary>Takes an offer back, unless a later one has replaced it.</summary>
    public static void Withdraw(string name, Func<SceneObject> read)
    {
        if (s_offers.GetValueOrDefault(name) == read)
            s_offers.Remove(name);
    }

    /// <summary>Every component of a type in the scene. This visits every object, so it is not for every frame.</summary>
    public static List<T> GetAll<T>(bool includeOff = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in s_roots)
        {
            if (includeOff || root.IsOn)
                root.GetAllInTree(includeOff, found);
        }
        return found;
    }

    internal static void AddRoot(SceneObject root) => s_roots.AddLast(root.RootNode ??= new(root));

    internal static void RemoveRoot(SceneObject root)
    {
        if (root.IsSceneRoot)
            s_roots.Remove(root.RootNode!);
    }

    internal static SceneObject? Find(ReadOnlySpan<char> path)
    {
        var rootsOnly = path.StartsWith('/');
        path = rootsOnly ? path[1..] : path;
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? [] : path[(slash + 1)..];
        foreach (var root in s_roots)
        {
            if (Find(root.Transform, name, rest, !rootsOnly) is { } found)
                return found;
        }
        return null;
    }

    internal static SceneObject Read(string name) => s_offers.TryGetValue(name, out var read)
        ? read()
        : BuiltInResources.Store.Load<SceneObject>("scenes/" + name)
            ?? throw new DataException($"There is no scene '{name}' in an open archive or at resources/scenes/{name}.json.");

    internal static void Replace(string name, SceneObject content)
    {
        foreach (var root in s_roots.ToArray())
        {
            if (root.IsSceneRoot && !root.IsKept)
                root.DestroyNow();
        }

        Lighting.LightMaps = [];
        CurrentName = name;
        var roots = Array.ConvertAll(content.Transform.Children.ToArray(), child => child.Owner);
        foreach (var root in roots)
        {
            root.Transform.Unlink();
            AddRoot(root);
        }
        SceneObject.RefreshActivity(roots);
    }

    internal static void Advance()
    {
        if (!s_loads.TryPeek(out var load) || !load.Advance())
            return;
        s_loads.Dequeue();
        if (load.Error is null)
            HookRunner.Run(Hook.SceneLoaded);
    }

    internal static void Clear()
    {
        // Closing hooks may make new objects, and theirs in turn; the rounds are counted so that quitting always ends.
        for (var round = 0; round < 100 && s_roots.Count > 0; round++)
        {
            foreach (var root in s_roots.ToArray())
                root.DestroyNow();
        }
        s_roots.Clear();
        s_offers.Clear();
        s_loads.Clear();
        CurrentName = "";
    }

    private static SceneObject? Find(Transform node, ReadOnlySpan<char> name, ReadOnlySpan<char> rest, bool descend)
    {
        if (!node.Owner.IsActive)
            return null;
        if (name.SequenceEqual(node.Name) && node.Find(rest)?.Owner is { IsActive: true } match)
            return match;
        foreach (var child in descend ? node.Children : [])
        {
            if (Find(child, name, rest, descend) is { } found)
                return found;
        }
        return null;
    }
}
