namespace Caravan.Testing;

/// <summary>Runs a test's own code in the GUI and gizmo passes.</summary>
public sealed class OverlayScript : Component
{
    private Action? _gui;
    private Action? _gizmos;

    public static OverlayScript Start(Action? gui = null, Action? gizmos = null)
    {
        var script = new SceneObject().Add<OverlayScript>();
        (script._gui, script._gizmos) = (gui, gizmos);
        return script;
    }

    protected override void OnOverlay() => _gui?.Invoke();

    protected override void OnGizmos() => _gizmos?.Invoke();
}
