/*
 * Builds wire shapes from GizmoPen lines and boxes. DrawCurve joins points one degree apart, which
 * its callers compute with Around; cylinder and capsule both start from DrawEnds, which draws
 * their two rings and returns the ring centres for the sides.
 */
namespace Caravan.Client;

/// <summary>Outlines for use in <c>OnGizmos</c>; white unless a colour is given.</summary>
public static class GizmosTools
{
    public static void DrawCircle(Vector3 center, float radius, Color? color = null) =>
        DrawCurve(360, color, degrees => center + Around(Vector3.UnitZ, Vector3.UnitX, degrees) * radius);

    public static void DrawCylinder(Vector3 center, float radius, float height, Color? color = null)
    {
        var (top, bottom) = DrawEnds(center, radius, height, color);
        foreach (var side in (ReadOnlySpan<Vector3>)[Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX])
            GizmoPen.Line(top + side * radius, bottom + side * radius, color ?? Color.White);
    }

    public static void DrawCapsule(Vector3 center, float radius, float height, Color? color = null)
    {
        // The height includes both caps: height 5 with radius 1 sets the rings 3 apart.
        var (top, bottom) = DrawEnds(center, radius, height - 2 * radius, color);
        foreach (var side in (ReadOnlySpan<Vector3>)[Vector3.UnitZ, Vector3.UnitX])
        {
            // One closed loop: 0 to 180 arches over the top and 181 to 360 passes under the
            // bottom. The steps 180 to 181 and 360 to 361 cross between them and so draw the
            // straight sides.
            DrawCurve(361, color, degrees =>
                (degrees is <= 180 or 361 ? top : bottom) + Around(side, Vector3.UnitY, degrees) * radius);
        }
    }

    internal static void DrawCell(int x, int z, float height, Color color) =>
        GizmoPen.BoxOutline(new Vector3(x + 0.5f, height, z + 0.5f), new Vector3(1, 0.01f, 1), color);

    private static (Vector3 Top, Vector3 Bottom) DrawEnds(Vector3 center, float radius, float height, Color? color)
    {
        var half = Vector3.UnitY * height / 2;
        DrawCircle(center + half, radius, color);
        DrawCircle(center - half, radius, color);
        return (center + half, center - half);
    }

    /// <summary>
    /// Gives start at 0 degrees and quarter at 90.
    /// </summary>
    private static Vector3 Around(Vector3 start, Vector3 quarter, int degrees) =>
        start * float.CosPi(degrees / 180f) + quarter * float.SinPi(degrees / 180f);

    private static void DrawCurve(int lastDegree, Color? color, Func<int, Vector3> pointAt)
    {
        for (var degrees = 0; degrees < lastDegree; degrees++)
            GizmoPen.Line(pointAt(degrees), pointAt(degrees + 1), color ?? Color.White);
    }
}
