namespace Caravan.Client;

internal static class Orbit
{
    /// <summary>Where a camera stands that is so far behind a target, toward -z, and then pitched up about it.</summary>
    public static Vector3 Behind(Vector3 target, float distance, float pitch) =>
        target + Vector3.Transform(-Vector3.UnitZ * distance, Rotations.About(Vector3.UnitX, pitch));
}
