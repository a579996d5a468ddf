/*
 * Tests boxes against the planes that bound a camera's view, which the constructor takes from the
 * matrix that leads from the world to clip space.
 */
using System.Runtime.CompilerServices;

namespace Caravan.Engine;

/// <summary>The six planes round what a camera sees.</summary>
internal readonly struct Frustum
{
    private readonly Planes _planes;

    public Frustum(in Matrix4x4 worldToClip)
    {
        var columns = Matrix4x4.Transpose(worldToClip);
        for (int axis = 0; axis < 3; axis++)
        {
            // Inside, -w <= x <= w, and likewise for y and z; each bound gives a plane that is
            // positive inwards.
            _planes[axis * 2] = columns.W + columns[axis];
            _planes[axis * 2 + 1] = columns.W - columns[axis];
        }
    }

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Touches(in Bounds box)
    {
        if (box.IsEmpty)
            return false;

        Vector3 centre = box.Center, halfSize = box.Size / 2;
        foreach (var plane in _planes)
        {
            var inwards = plane.AsVector3();
            // Adds the box's reach along the normal to its centre's value; only the sign counts,
            // so the planes need no unit length.
            if (Vector3.Dot(inwards, centre) + Vector3.Dot(Vector3.Abs(inwards), halfSize) + plane.W < 0)
                return false;
        }

        return true;
    }

    [InlineArray(6)]
    private struct Planes
    {
        private Vector4 _first;
    }
}
