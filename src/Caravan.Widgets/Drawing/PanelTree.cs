namespace Caravan.Widgets;

/// <summary>
/// A panel's objects as a flat list, parents first, so that a frame in which nothing happens costs one pass of comparisons.
/// </summary>
internal sealed class PanelTree
{
    private const int PrefetchDistance = 4, WidgetBytes = 320;

    // Nodes past the count are spare.
    private readonly List<PanelNode> _nodes = [];
    private int _count;
    private int _treeVersion = -1;

    /// <summary>The nodes with widgets, hindmost first.</summary>
    public List<PanelNode> Widgets { get; } = [];

    /// <summary>The nodes with panels of their own.</summary>
    public List<PanelNode> Panels { get; } = [];

    /// <summary>The widgets that the last update found to look different.</summary>
    public List<PanelNode> Changed { get; } = [];

    /// <summary>For each of <see cref="Changed"/>, whether it has only moved: its widget was not built again, nor faded.</summary>
    public List<bool> HaveOnlyMoved { get; } = [];

    /// <summary>Whether the last update made the lists anew.</summary>
    public bool IsNew { get; private set; }

    public int Version { get; private set; }

    public int RebuildCount { get; private set; }

    public void Update(UIPanel panel, float density)
    {
        IsNew = _treeVersion != panel.Transform.TreeVersion;
        if (IsNew)
            Collect(panel);

        Changed.Clear();
        HaveOnlyMoved.Clear();
        for (int i = 0; i < _count; i++)
        {
            // Speed: widgets lie scattered in memory, where the processor cannot guess the next one, and a frame reads a few
            // hundred bytes of each; asked for a few nodes ahead, a widget has mostly arrived by the time that it is checked.
            if (i + PrefetchDistance < _count && _nodes[i + PrefetchDistance].Widget is { } ahead)
                Prefetch.Ask(ahead, WidgetBytes);

            var node = _nodes[i];
            node.Anchor?.Apply();
            bool isRebuilt = node.Widget?.Rebuild(density) ?? false;
            if (isRebuilt)
                RebuildCount++;
            if (!node.Update() && !isRebuilt)
                continue;

            Version++;
            if (node.Widget is not null)
            {
                Changed.Add(node);
                HaveOnlyMoved.Add(node.HasOnlyMoved && !isRebuilt);
            }
        }
    }

    private void Collect(UIPanel panel)
    {
        int made = _nodes.Count;
        CollectNodes(panel);
        if (made == 0 || _nodes.Count == made)
            return;

        // Nodes made a few at a time, as a panel fills, lie scattered in memory among whatever was made meanwhile. Made again
        // all at once, they lie in the order in which every frame walks them.
        foreach (var node in _nodes)
            node.Reset(null, null);
        _nodes.Clear();
        CollectNodes(panel);
    }

    private void CollectNodes(UIPanel panel)
    {
        _treeVersion = panel.Transform.TreeVersion;
        _count = 0;
        Version++;
        Widgets.Clear();
        Panels.Clear();

        AddContent(panel.Owner, Add(null, null), panel);
        StableSort.By(Widgets, static node => node.Depth);
        for (int i = _count; i < _nodes.Count; i++)
            _nodes[i].Reset(null, null);
    }

    private void AddContent(SceneObject owner, PanelNode node, UIPanel panel)
    {
        for (int i = 0; i < owner.Components.Count; i++)
        {
            if (owner.Components[i] is not UIWidget { IsRunning: true } widget)
                continue;

            if (node.Widget is not null)
                node = Add(node, null);
            (node.Widget, node.Depth) = (widget, widget.Depth ?? node.Depth);
            Widgets.Add(node);
        }

        foreach (var child in owner.Transform.Children)
        {
            if (child.Owner.IsActive)
                AddObject(child.Owner, node, panel);
        }
    }

    private void AddObject(SceneObject owner, PanelNode parent, UIPanel panel)
    {
        var node = Add(parent, owner.Transform);
        int countWithNode = _count;
        node.Anchor = owner.Get<Anchor>();
        node.Panel = owner.Get<UIPanel>();
        if (node.Panel is not null || owner.Get<UIWidget>() is not null || owner.Get<Collider>() is not null)
            InheritLayer(owner, panel);
        if (node.Panel is null)
            AddContent(owner, node, panel);
        else if (node.Panel.IsRunning)
            Panels.Add(node);

        // This drops the bones of a model in a view, which move every frame.
        if (_count == countWithNode && node is { Widget: null, Panel: null, Anchor: null })
            _count--;
    }

    private PanelNode Add(PanelNode? parent, Transform? place)
    {
        if (_count == _nodes.Count)
            _nodes.Add(new PanelNode());
        _nodes[_count].Reset(parent, place);
        return _nodes[_count++];
    }

    // So that a view need not name a layer to be seen by the UI camera, and its colliders stay out of the world.
    private static void InheritLayer(SceneObject owner, UIPanel panel)
    {
        if (owner.Layer == Layers.Default)
            owner.Layer = panel.Owner.Layer;
    }
}
