namespace Caravan.Engine;

/// <summary>
/// Anything that can be destroyed while references to it remain: scene objects, components and assets.
/// Test such references with <see cref="Liveness.IsAlive"/>.
/// </summary>
[Exposed]
public abstract class EngineObject
{
    [Exposed]
    public virtual string Name { get; set; } = "";

    public bool IsDestroyed { get; private protected set; }

    /// <summary>Destroys this at the end of the frame.</summary>
    [Exposed]
    public void Destroy() => Destroy(0);

    /// <summary>Destroys this at the end of the first frame that comes at least so much game time from now.</summary>
    [Exposed]
    public void Destroy(float delay) => PendingDestruction.Add(this, delay);

    /// <summary>Destroys this before the call returns. Destroying twice does nothing.</summary>
    [Exposed]
    public abstract void DestroyNow();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
