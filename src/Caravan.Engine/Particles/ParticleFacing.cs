namespace Caravan.Engine;

/// <summary>How a particle's quad is turned.</summary>
public enum ParticleFacing
{
    Viewer,

    /// <summary>Level with the emitter, as a shock wave on the ground.</summary>
    Flat,

    /// <summary>Towards the viewer, and drawn out along its path, as a spark.</summary>
    Streak,
}
