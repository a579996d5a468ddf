namespace Caravan.Engine;

/// <summary>A named node of the scene, or of a template, with a transform and any number of components.</summary>
[Exposed]
public sealed class SceneObject : EngineObject
{
    // Hooks switch other objects, so several sweeps can be under way at once; each borrows a list.
    private static readonly Stack<List<Component>> s_spareLists = new();

    private readonly List<Component> _components = [];
    private bool _isOn = true;
    private bool _isDying;

    /// <summary>Makes an empty, active object at the root of the scene.</summary>
    [Exposed]
    public SceneObject(string name = "") : this(name, isTemplate: false) { }

    private SceneObject(string name, bool isTemplate)
    {
        Name = name;
        Transform = new Transform();
        Attach(Transform);
        IsActive = !isTemplate;
        if (!isTemplate)
            Scenes.AddRoot(this);
    }

    [Exposed]
    public Transform Transform { get; }

    /// <summary>A number from 0 to 31. See <see cref="Layers"/>.</summary>
    [Exposed]
    public int Layer
    {
        get;
        set
        {
            if (value is < 0 or >= Layers.Count)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            if (field == value)
                return;
            field = value;
            Transform.RaiseDisplaced();
        }
    }

    /// <summary>The object's own switch. Switching off ends the tasks of all components in its tree.</summary>
    [Exposed]
    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            RefreshActivity();
        }
    }

    /// <summary>In the scene and switched on, as is every object above it.</summary>
    [Exposed]
    public bool IsActive { get; private set; }

    /// <summary>Part of a tree outside the scene, which runs no hooks and is there to be cloned.</summary>
    public bool IsTemplate => !Transform.Root.Owner.IsSceneRoot;

    /// <summary>In the order of their adding, the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal LinkedListNode<SceneObject>? RootNode { get; set; }

    internal bool IsSceneRoot => RootNode?.List is not null;

    internal bool IsKept { get; private set; }

    /// <summary>Makes the empty root of a template. Objects become part of it by being parented under it.</summary>
    public static SceneObject NewTemplate(string name) => new(name, isTemplate: true);

    /// <summary>The first active object of that name, or at that path of names. A leading "/" starts at a root.</summary>
    [Exposed]
    public static SceneObject? Find(string path) => Scenes.Find(path);

    /// <summary>Makes an empty child, at this object's place and on its layer.</summary>
    public SceneObject AddChild(string name)
    {
        var child = NewTemplate(name);
        child.Layer = Layer;
        child.Transform.SetParent(Transform, keepWorldPose: false);
        return child;
    }

    /// <summary>On an active object, the component's creation and switch-on hooks run inside this call.</summary>
    public T Add<T>() where T : Component, new() => (T)Add(new T());

    /// <summary>Adds a component of a registered type.</summary>
    [Exposed]
    public Component Add(string typeName) => Add(ComponentTypes.Find(typeName)
        ?? throw new ArgumentException($"There is no component type named '{typeName}'."));

    public Component Add(Type type) => Add((Component)Activator.CreateInstance(type)!);

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    public T? Get<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    /// <summary>The first component whose type, or one of whose base types, has that name.</summary>
    [Exposed]
    public Component? Get(string typeName)
    {
        foreach (var component in _components)
        {
            for (var type = component.GetType(); type is not null; type = type.BaseType)
            {
                if (type.Name == typeName)
                    return component;
            }
        }
        return null;
    }

    /// <summary>The nearest component on this object or above it.</summary>
    public T? GetAbove<T>() where T : class => Get<T>() ?? Transform.Parent?.Owner.GetAbove<T>();

    /// <summary>The first component on this object or below it, depth first.</summary>
    /// <param name="includeOff">Also looks into children that are switched off.</param>
    public T? GetInTree<T>(bool includeOff = false) where T : class
    {
        if (Get<T>() is { } own)
            return own;
        foreach (var child in Transform.Children)
        {
            if ((includeOff || child.Owner._isOn) && child.Owner.GetInTree<T>(includeOff) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Every component on this object and below it, depth first.</summary>
    /// <param name="includeOff">Also looks into children that are switched off.</param>
    /// <param name="results">A list to append to, for callers that must not allocate.</param>
    public List<T> GetAllInTree<T>(bool includeOff = false, List<T>? results = null) where T : class
    {
        results ??= [];
        foreach (var component in _components)
        {
            if (component is T match)
                results.Add(match);
        }
        foreach (var child in Transform.Children)
        {
            if (includeOff || child.Owner._isOn)
                child.Owner.GetAllInTree(includeOff, results);
        }
        return results;
    }

    /// <summary>Puts this object and all below it on a layer.</summary>
    [Exposed]
    public void SetTreeLayer(int layer)
    {
        Layer = layer;
        foreach (var child in Transform.Children)
            child.Owner.SetTreeLayer(layer);
    }

    /// <summary>Lets the tree that this object is in survive scene loads.</summary>
    [Exposed]
    public void KeepAcrossScenes() => Transform.Root.Owner.IsKept = true;

    /// <summary>
    /// Copies the tree into the scene with the same local pose, and "(Clone)" after its name. References within the tree
    /// point at the copies; assets and outside objects are shared.
    /// </summary>
    [Exposed]
    public SceneObject Clone(Transform? parent = null)
    {
        var clone = CloneAsTemplate();
        clone.Name += "(Clone)";
        if (parent.IsAlive())
        {
            clone.Transform.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            Scenes.AddRoot(clone);
            clone.RefreshActivity();
        }
        return clone;
    }

    /// <summary>Copies the tree, under the same name, into a new template.</summary>
    public SceneObject CloneAsTemplate() =>
        IsDestroyed ? throw new InvalidOperationException($"'{Name}' is destroyed and cannot be cloned.") : Cloner.Copy(this);

    public override void DestroyNow()
    {
        if (_isDying)
            return;
        _isDying = true;
        RefreshActivity();

        // Work on copies: the closing hooks may destroy components, or rescue children by re-parenting them.
        foreach (var component in _components.ToArray())
            component.Retire();
        foreach (var child in Transform.Children.ToArray())
        {
            if (child.Parent == Transform)
                child.Owner.DestroyNow();
        }
        while (Transform.Children is [.., var lateChild])
        {
            lateChild.Owner.DestroyNow();
            lateChild.Unlink();
        }

        foreach (var component in _components)
            component.MarkDestroyed();
        _components.Clear();
        Transform.Unlink();
        IsDestroyed = true;
    }

    internal void Detach(Component component) => _components.Remove(component);

    internal void RefreshActivity()
    {
        if (IsActive != ShouldBeActive)
            RefreshActivity([this]);
    }

    /// <summary>
    /// Settles the activity of whole trees first and runs hooks afterwards, every creation before any switch-on, so that
    /// a hook finds its neighbours ready.
    /// </summary>
    internal static void RefreshActivity(params ReadOnlySpan<SceneObject> trees)
    {
        var affected = s_spareLists.TryPop(out var spare) ? spare : [];
        foreach (var tree in trees)
            tree.SettleActivity(affected);
        foreach (var component in affected)
            component.CreateIfDue();
        foreach (var component in affected)
            component.Refresh();
        affected.Clear();
        s_spareLists.Push(affected);
    }

    private bool ShouldBeActive => _isOn && !_isDying && (Transform.Parent?.Owner.IsActive ?? IsSceneRoot);

    private void SettleActivity(List<Component> affected)
    {
        if (IsActive == ShouldBeActive)
            return;
        IsActive = !IsActive;
        foreach (var component in _components)
        {
            if (!IsActive)
                component.StopTasks();
            affected.Add(component);
        }
        foreach (var child in Transform.Children)
            child.Owner.SettleActivity(affected);
    }

    private Component Add(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed and takes no {component.GetType().Name}.");
        Attach(component);
        component.Refresh();
        return component;
    }

    private void Attach(Component component)
    {
        component.AttachTo(this);
        _components.Add(component);
    }
}
