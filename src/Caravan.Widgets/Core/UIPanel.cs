namespace Caravan.Widgets;

/// <summary>Draws the widgets below it, down to the next panel, as one mesh. It can fade them and clip them.</summary>
[Exposed]
public sealed class UIPanel : Renderer
{
    /// <summary>Higher is in front. Without one it is that of the panel above; ties go by tree order.</summary>
    [Exposed]
    public int? Depth;

    /// <summary>
    /// The render queue of this panel, and of those in front of it that name none; the hindmost starts at 3000. A model or
    /// effect whose queue lies between those of two panels is drawn between them.
    /// </summary>
    [Exposed]
    public int? Queue;

    /// <summary>The size of the rectangle outside of which nothing shows. Zero for no clipping.</summary>
    [Exposed]
    public Vector2 ClipSize;

    [Exposed]
    public Vector2 ClipCenter;

    /// <summary>The distances from the rectangle's sides, and from its top and bottom, over which widgets fade out.</summary>
    [Exposed]
    public Vector2 ClipFade;

    /// <summary>Runs when <see cref="ClipShift"/> has changed.</summary>
    public Action<UIPanel>? ClipMoved;

    private readonly PanelTree _tree = new();
    private readonly PanelMesh _mesh = new();
    private UIPanel? _outer;
    private Matrix4x4 _placement;
    private float _density, _lastMeasuredDensity, _shownAlpha;
    private int _refreshedInFrame = -1;

    [Exposed, Stored]
    public float alpha { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    /// <summary>Added to <see cref="ClipCenter"/>. Scrolling moves the panel one way and this the other.</summary>
    [Exposed, Stored]
    public Vector2 ClipShift
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            ClipMoved?.Invoke(this);
        }
    }

    public bool Clips => ClipSize != Vector2.Zero;

    /// <summary>What the panel shows, in its own space: its clip rectangle, or without one the screen.</summary>
    public Rect ClipArea => Clips
        ? Rect.FromCorners(ClipCenter + ClipShift - ClipSize / 2, ClipCenter + ClipShift + ClipSize / 2)
        : WidgetRoot.ScreenAreaIn(Transform);

    /// <summary><see cref="Depth"/>, its own or inherited.</summary>
    public int EffectiveDepth => Depth ?? Transform.Parent?.Owner.GetAbove<UIPanel>()?.EffectiveDepth ?? 0;

    /// <summary>How many times a widget of this panel has had its geometry built.</summary>
    public int RebuildCount => _tree.RebuildCount;

    // Measuring the mesh after every change would cost more than drawing a panel that is off the screen.
    public override Bounds Bounds => Bounds.Around(Transform.Position, new Vector3(1000));

    internal int SortDepth { get; private set; }

    /// <summary>Changes when a widget of this panel has come, gone, moved or changed.</summary>
    internal int ContentVersion => _tree.Version;

    internal bool IsShown => _shownAlpha > 0 && _refreshedInFrame >= FrameClock.Frame - 1 && IsRunning;

    /// <summary>The clip rectangle in the world, cut down to those of the panels above; null when nothing clips.</summary>
    internal Rect? WorldClip { get; private set; }

    protected override Matrix4x4 Placement => _placement;

    internal bool Shows(Rect worldArea) => alpha > 0
        && (!Clips || ClipArea.Transformed(Transform.WorldMatrix).Intersect(worldArea) is { Width: >= 0, Height: >= 0 });

    /// <summary>Brings this panel and those below it up to date, and appends them in tree order.</summary>
    internal void Refresh(UIPanel? outer, float outerAlpha, PixelGrid pixels, List<UIPanel> panels)
    {
        panels.Add(this);
        _outer = outer;
        _refreshedInFrame = FrameClock.Frame;
        _shownAlpha = outerAlpha * alpha;
        SortDepth = Depth ?? outer?.SortDepth ?? 0;
        _placement = Transform.WorldMatrix;
        _placement.Translation = pixels.Snap(_placement.Translation);

        WorldClip = Clips ? ClipArea.Transformed(Transform.WorldMatrix) : outer?.WorldClip;
        if (Clips && outer?.WorldClip is { } outerClip)
            WorldClip = WorldClip?.Intersect(outerClip);

        SettleDensity(pixels);
        _tree.Update(this, _density);
        _mesh.Update(_tree, _density);
        foreach (var node in _tree.Panels)
            node.Panel!.Refresh(this, _shownAlpha * node.Alpha, pixels, panels);
    }

    internal void PrepareMaterials(int queue, int order)
    {
        Order = order;
        var materials = _mesh.Materials(queue, _shownAlpha, WorldClip, WorldFade());
        if (SharedMaterials != materials)
            SharedMaterials = materials;
    }

    protected override Mesh? MeshFor(Camera camera) => IsShown && _refreshedInFrame == FrameClock.Frame ? _mesh.Mesh : null;

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        Transform.NoteTreeChange();
    }

    protected override void OnSwitchOff()
    {
        base.OnSwitchOff();
        Transform.NoteTreeChange();
    }

    protected override void OnDestroy() => _mesh.Mesh.DestroyNow();

    private Vector2 WorldFade() =>
        Clips ? ClipFade * Vector2.Abs(Transform.WorldScale.AsVector2()) : _outer?.WorldFade() ?? default;

    // Glyphs are drawn anew for every density, so a panel that is being scaled keeps its old ones until it comes to rest.
    private void SettleDensity(PixelGrid pixels)
    {
        float measured = MathF.Round(_placement.Y.AsVector3().Length() * pixels.PerWorldUnit, 4);
        if (measured >= 0.2f && (_density == 0 || measured == _lastMeasuredDensity))
            _density = measured;
        else if (_density == 0)
            _density = _outer?._density ?? 1;
        _lastMeasuredDensity = measured;
    }
}
