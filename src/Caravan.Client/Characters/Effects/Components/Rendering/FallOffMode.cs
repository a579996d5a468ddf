namespace Caravan.Client;

/// <summary>
/// The course of an <see cref="EfxAlpahFallOff"/>: straight to a value, or along half a wave; once, or again and again.
/// </summary>
public enum FallOffMode
{
    TO_ZERO,
    TO_ONE,
    TO_ZERO_LOOP,
    TO_ONE_LOOP,
    TO_SIN,
    TO_COS,
    TO_SIN_LOOP,
    TO_COS_LOOP,
}
