namespace Caravan.Engine;

/// <summary>Where particles are born and which way they leave, in the emitter's own space.</summary>
public enum EmitterShape
{
    /// <summary>On a level disc, upwards, fanning out by the emitter's angle.</summary>
    Cone,

    /// <summary>Within a ball, outwards.</summary>
    Ball,

    /// <summary>On a level circle, leaning outwards from straight up by the emitter's angle.</summary>
    Ring,
}
