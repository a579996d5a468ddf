namespace Caravan.Client;

/// <summary>The downward rays with which the tools find the ground.</summary>
internal static class GroundProbe
{
    /// <summary>The height of the first thing of the layer below the point; null when there is none within reach.</summary>
    public static float? HeightBelow(Vector3 point, float reach, int layer) =>
        Collisions.CastRay(new Ray(point, -Vector3.UnitY), reach, 1 << layer, out var hit) ? hit.Point.Y : null;

    public static float? HeightOfCell(int x, int z, int layer) => HeightBelow(new Vector3(x + 0.5f, 50, z + 0.5f), 200, layer);
}
