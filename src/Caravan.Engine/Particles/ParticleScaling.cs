namespace Caravan.Engine;

/// <summary>Which scale multiplies an emitter's sizes, speeds and distances.</summary>
public enum ParticleScaling
{
    /// <summary>Its own object's local scale.</summary>
    Local,

    /// <summary>That of its parents too.</summary>
    Hierarchy,
}
