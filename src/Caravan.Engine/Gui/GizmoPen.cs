namespace Caravan.Engine;

/// <summary>Draws into the main camera's picture of the world, for one frame. For use in <c>OnGizmos</c>.</summary>
public static class GizmoPen
{
    // Each axis has its own brightness, so that neighbouring boxes of one colour can be told apart.
    private static readonly Vector3 s_shades = new(0.65f, 1, 0.8f);

    public static void Line(Vector3 from, Vector3 to, Color color) => Overlay.Line(from, to, color);

    public static void SolidBox(Vector3 center, Vector3 size, Color color)
    {
        if (!IsInView(center, size))
            return;
        for (var axis = 0; axis < 3; axis++)
        {
            var (across, u, v) = HalfSides(size, axis);
            var shaded = (color * s_shades[axis]) with { A = color.A };
            foreach (var middle in (ReadOnlySpan<Vector3>)[center - across, center + across])
            {
                Overlay.Triangle(middle - u - v, middle + u - v, middle + u + v, shaded);
                Overlay.Triangle(middle - u - v, middle + u + v, middle - u + v, shaded);
            }
        }
    }

    public static void BoxOutline(Vector3 center, Vector3 size, Color color)
    {
        if (!IsInView(center, size))
            return;
        for (var axis = 0; axis < 3; axis++)
        {
            var (along, u, v) = HalfSides(size, axis);
            foreach (var offset in (ReadOnlySpan<Vector3>)[-u - v, u - v, u + v, v - u])
                Overlay.Line(center + offset - along, center + offset + along, color);
        }
    }

    // A grid asks for tens of thousands of boxes, few of which the camera sees.
    private static bool IsInView(Vector3 center, Vector3 size) =>
        Camera.Main is { } camera && camera.View.Shows(Bounds.Around(center, Vector3.Abs(size)));

    private static (Vector3, Vector3, Vector3) HalfSides(Vector3 size, int first) =>
        (HalfSide(size, first), HalfSide(size, (first + 1) % 3), HalfSide(size, (first + 2) % 3));

    private static Vector3 HalfSide(Vector3 size, int axis) => Vector3.Zero.WithElement(axis, size[axis] / 2);
}
