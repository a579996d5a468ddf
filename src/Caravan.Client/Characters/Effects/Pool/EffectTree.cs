using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Operations on the whole tree of an effect.</summary>
internal static class EffectTree
{
    /// <summary>Panels are left out: they manage their materials themselves.</summary>
    public static List<Renderer> Renderers(SceneObject top, bool includeOff = true) =>
        top.GetAllInTree<Renderer>(includeOff).FindAll(renderer => renderer is not UIPanel);

    /// <param name="shared">The materials as they are, instead of each renderer's own copies.</param>
    public static IEnumerable<Material> Materials(SceneObject top, bool shared) =>
        Renderers(top).SelectMany(renderer => shared ? renderer.SharedMaterials : renderer.OwnMaterials).OfType<Material>();

    public static void SetRenderQueue(SceneObject top, int queue, bool shared)
    {
        foreach (var material in Materials(top, shared))
            material.Queue = queue;
    }

    /// <summary>Leaves the tree alone when its top is on the layer already.</summary>
    public static void PutOnLayer(SceneObject top, string layer)
    {
        if (top.Layer != Layers.Find(layer))
            Util.ChangeLayer(top, layer);
    }

    public static void ScaleStartValues(this ParticleEmitter emitter, float factor)
    {
        emitter.StartSize *= factor;
        emitter.StartSpeed *= factor;
        emitter.StartRotation *= factor;
    }
}
