namespace Caravan.Engine;

/// <summary>The local value of a transform that a <see cref="ClipTrack"/> drives.</summary>
public enum ClipChannel
{
    Position,
    Rotation,
    Scale,
}
