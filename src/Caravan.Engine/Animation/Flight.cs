namespace Caravan.Engine;

/// <summary>What a <see cref="PathMover"/> is to do. It can be changed and started again, also from its own callbacks.</summary>
public sealed class Flight
{
    /// <summary>Where it ends, in the world.</summary>
    public Vector3 Target;

    /// <summary>Points of the world that a smooth path passes on the way, in order; none for a straight line.</summary>
    public Vector3[]? Via;

    /// <summary>World units a second, the same all along the way. With 0 or less it arrives in one step.</summary>
    public float Speed;

    /// <summary>Seconds to wait before the first step.</summary>
    public float Delay;

    /// <summary>Keeps the object turned towards <see cref="Target"/>.</summary>
    public bool FacesTarget;

    /// <summary>Called after every step, the last included.</summary>
    public Action<Flight>? Stepped;

    /// <summary>Called at the end, unless the flight was stopped or replaced.</summary>
    public Action? Arrived;
}
