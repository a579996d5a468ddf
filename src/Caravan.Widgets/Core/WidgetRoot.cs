namespace Caravan.Widgets;

/// <summary>
/// The top of the UI. It scales itself so that the screen is <see cref="Height"/> units high, and after all other work of a
/// frame brings the panels below it up to date.
/// </summary>
[Exposed]
public sealed class WidgetRoot : Component
{
    public const int Height = 720;

    private static readonly List<WidgetRoot> s_running = [];

    private readonly List<UIPanel> _panels = [];
    private UIPanel _panel = null!;

    /// <summary>The size of the screen in UI units.</summary>
    [Exposed]
    public Vector2 Size => ScreenAreaIn(Transform).Size;

    internal static List<WidgetRoot> Running => s_running;

    /// <summary>Hindmost first.</summary>
    internal List<UIPanel> Panels => _panels;

    protected override int HookOrder => int.MaxValue;

    /// <summary>Makes a root with a camera that draws the layer.</summary>
    public static WidgetRoot Create(int layer)
    {
        var top = new SceneObject("UI Root") { Layer = layer };
        var camera = top.AddChild("Camera").Add<Camera>();
        (camera.Orthographic, camera.HalfHeight, camera.NearPlane, camera.FarPlane) = (true, 1, -10, 10);
        (camera.Depth, camera.Clear, camera.VisibleLayers) = (1, ClearMode.Depth, 1 << layer);
        camera.Owner.Add<UICamera>();
        return top.Add<WidgetRoot>();
    }

    /// <summary>
    /// Puts a view under the root of its layer, making one if need be. A view on the default layer takes any root.
    /// </summary>
    public static void Adopt(SceneObject view)
    {
        bool anyLayer = view.Layer == Layers.Default;
        var root = s_running.Find(root => anyLayer || root.Owner.Layer == view.Layer)
            ?? Create(anyLayer ? Layers.Back2d : view.Layer);
        view.Transform.SetParent(root.Transform, keepWorldPose: false);
    }

    /// <summary>The screen in the space of an object of the UI.</summary>
    internal static Rect ScreenAreaIn(Transform space)
    {
        var root = space.Owner.GetAbove<WidgetRoot>();
        return PixelGrid.Of(root?.Owner ?? space.Owner).WorldArea.Transformed(space.InverseWorldMatrix);
    }

    protected override void OnCreate()
    {
        Transform.LocalScale = new Vector3(2f / Height);
        _panel = Owner.GetOrAdd<UIPanel>();
    }

    protected override void OnSwitchOn() => s_running.Add(this);

    protected override void OnSwitchOff() => s_running.Remove(this);

    protected override void OnLateFrame()
    {
        _panels.Clear();
        _panel.Refresh(null, 1, PixelGrid.Of(Owner), _panels);
        StableSort.By(_panels, static panel => panel.SortDepth);

        int queue = RenderQueue.Transparent;
        for (int i = 0; i < _panels.Count; i++)
        {
            // Negative orders put a model or effect in front of all panels of its own queue.
            queue = _panels[i].Queue ?? queue;
            _panels[i].PrepareMaterials(queue, i - _panels.Count);
        }
    }
}
