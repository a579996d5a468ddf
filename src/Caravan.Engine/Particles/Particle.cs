namespace Caravan.Engine;

internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;

    /// <summary>Radians.</summary>
    public float Rotation;

    /// <summary>Radians a second.</summary>
    public float Spin;

    /// <summary>From 0 at birth to 1 at death.</summary>
    public float Age;

    /// <summary>The growth of <see cref="Age"/> in a second.</summary>
    public float Ageing;
}
