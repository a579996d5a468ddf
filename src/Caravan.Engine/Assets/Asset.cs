namespace Caravan.Engine;

/// <summary>Data that scene objects share, such as a mesh or a sound. Clones refer to the same asset.</summary>
public abstract class Asset : EngineObject
{
    public sealed override void DestroyNow()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        OnDestroy();
    }

    /// <summary>The place to let go of bulky data.</summary>
    protected virtual void OnDestroy() { }
}
