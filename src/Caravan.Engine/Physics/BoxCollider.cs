namespace Caravan.Engine;

/// <summary>A box along its object's own axes. It may be flat.</summary>
public sealed class BoxCollider : Collider
{
    [Stored]
    public Vector3 Center { get; set => Reshape(ref field, value); }

    [Stored]
    public Vector3 Size { get; set => Reshape(ref field, value); } = Vector3.One;

    // Speed: the faces in the world, as of the last reading of the bounds. A box seldom moves, and every character near it
    // gathers them at every step.
    private readonly Face[] _faces = new Face[12];

    private Vector3 Half => Vector3.Abs(Size) / 2;

    internal override void AddTo(Obstacles obstacles, in Bounds area)
    {
        // Whoever was put down inside the box may walk out of it.
        if (Vector3.LessThanAll(Vector3.Abs(Transform.PointToLocal(area.Center) - Center), Half))
            return;

        obstacles.Add(_faces);
    }

    private protected override Bounds Measure(in Matrix4x4 toWorld)
    {
        var center = Vector3.Transform(Center, toWorld);
        var x = toWorld.X.AsVector3() * Half.X;
        var y = toWorld.Y.AsVector3() * Half.Y;
        var z = toWorld.Z.AsVector3() * Half.Z;
        var face = 0;
        for (var side = -1; side <= 1; side += 2)
        {
            AddFace(ref face, center + x * side, y, z);
            AddFace(ref face, center + y * side, z, x);
            AddFace(ref face, center + z * side, x, y);
        }
        return Bounds.Around(Center, Half * 2).Transformed(toWorld);
    }

    private protected override float Meet(in Ray ray, float maxDistance, out Vector3 normal)
    {
        var toLocal = Transform.InverseWorldMatrix;
        var origin = Vector3.Transform(ray.Origin, toLocal) - Center;
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var (enter, leave) = (float.NegativeInfinity, float.PositiveInfinity);
        normal = default;
        for (var axis = 0; axis < 3; axis++)
        {
            // Along a face, one of these is not a number; the comparisons below then leave the range as it is.
            var half = MathF.CopySign(Half[axis], direction[axis]);
            var (near, far) = ((-half - origin[axis]) / direction[axis], (half - origin[axis]) / direction[axis]);
            if (near > enter)
                (enter, normal) = (near, new Vector3(toLocal[0, axis], toLocal[1, axis], toLocal[2, axis]));
            if (far < leave)
                leave = far;
        }
        return enter >= 0 && enter <= leave ? enter : float.PositiveInfinity;
    }

    private void AddFace(ref int face, Vector3 center, Vector3 u, Vector3 v)
    {
        AddTriangle(ref face, new Triangle(center - u - v, center + u - v, center + u + v));
        AddTriangle(ref face, new Triangle(center - u - v, center + u + v, center - u + v));
    }

    private void AddTriangle(ref int face, in Triangle triangle)
    {
        _faces[face++] = new Face(triangle);
    }
}
