namespace Caravan.Client;

/// <summary>Gives the materials of its tree a render queue when it starts.</summary>
public sealed class CLockRenderQueue : Component
{
    public int renderQueue;

    /// <summary>Changes the shared materials, instead of copies.</summary>
    public bool isSharedMat;

    protected override void OnStart() => EffectTree.SetRenderQueue(Owner, renderQueue, isSharedMat);
}
