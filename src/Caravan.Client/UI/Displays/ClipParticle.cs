/*
 * Each physics step turns the lower and upper edges of the panel's clip area into heights above
 * the widget root and writes them to the shared materials of the renderers below.
 */
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Keeps the particles below its panel between the top and the bottom of what the panel shows.</summary>
public sealed class ClipParticle : Component
{
    private readonly List<Renderer> _renderers = [];
    private UIPanel? _panel;
    private WidgetRoot? _uiroot;

    protected override void OnStart() => (_panel, _uiroot) = (Owner.Get<UIPanel>(), Owner.GetAbove<WidgetRoot>());

    protected override void OnPhysicsStep()
    {
        if (!this.Needs(_panel, "a panel") || !_uiroot.IsAlive())
            return;

        var (bottom, top) = (HeightAboveRoot(_panel.ClipArea.Min.Y), HeightAboveRoot(_panel.ClipArea.Max.Y));
        foreach (var renderer in Owner.GetAllInTree(results: _renderers))
        {
            if (renderer is UIPanel || renderer.SharedMaterial is not { } material)
                continue;

            material.SetFloat(ShaderProperty.MinY, bottom);
            material.SetFloat(ShaderProperty.MaxY, top);
        }

        // The list is a buffer that each step reuses, and emptying it drops the references in
        // between.
        _renderers.Clear();
    }

    /// <summary>
    /// The panel sits on this same object, so this transform converts its local heights.
    /// </summary>
    private float HeightAboveRoot(float localY) =>
        Transform.PointToWorld(new Vector3(0, localY, 0)).Y - _uiroot!.Transform.Position.Y;
}
