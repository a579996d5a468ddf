using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>On a clipping panel: cuts effects off at the panel's lower and upper edge.</summary>
[Exposed]
public sealed class ParticleClip : Component
{
    // From the UI root, in world units. A script may clip in the frame in which it made the view, before this has started.
    private (float Min, float Max)? _band;

    /// <summary>Switches the particle materials of a tree to copies that clip. Other materials are left as they are.</summary>
    [Exposed]
    public void DoClip(Transform trans)
    {
        var (minY, maxY) = _band ?? MeasureBand();
        foreach (var material in EffectTree.Materials(trans.Owner, shared: false))
        {
            if (material.Shader != Shader.Additive && material.Shader != Shader.Blended)
                continue;
            material.Shader = Shader.Find(material.Shader.Name + "_Clip")!;
            material.SetFloat(ShaderProperty.MinY, minY);
            material.SetFloat(ShaderProperty.MaxY, maxY);
        }
    }

    protected override void OnStart() => _band = MeasureBand();

    private (float Min, float Max) MeasureBand()
    {
        if (Owner.Get<UIPanel>() is not { } panel || Owner.GetAbove<WidgetRoot>() is not { } root)
            throw new InvalidOperationException($"The ParticleClip on '{Name}' needs a UIPanel beside it and a UI root above.");

        var (area, height) = (panel.ClipArea, Transform.Position.Y - root.Transform.Position.Y);
        return (height + area.Y / CEfxOnUISet.UIScale, height + (area.Y + area.Height) / CEfxOnUISet.UIScale);
    }
}
