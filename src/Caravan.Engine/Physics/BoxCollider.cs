namespace Caravan.Engine;

/// <summary>A box along its object's own axes. It may be flat.</summary>
public sealed class BoxCollider : Collider
{
    [Stored]
    public Vector3 Center { get; set => Reshape(ref field, value); }

    [Stored]
    public Vector3 Size { get; set => Reshape(ref field, value); } = Vector3.One;

    private Vector3 Half => Vector3.Abs(Size) / 2;

    internal override void AddTo(Obstacles obstacles, in Bounds area)
    {
        // Whoever was put down inside the box may walk out of it.
        if (Vector3.LessThanAll(Vector3.Abs(Transform.PointToLocal(area.Center) - Center), Half))
            return;

        var center = Transform.PointToWorld(Center);
        var x = Transform.WorldMatrix.X.AsVector3() * Half.X;
        var y = Transform.WorldMatrix.Y.AsVector3() * Half.Y;
        var z = Transform.WorldMatrix.Z.AsVector3() * Half.Z;
        for (var side = -1; side <= 1; side += 2)
        {
            AddFace(obstacles, center + x * side, y, z);
            AddFace(obstacles, center + y * side, z, x);
            AddFace(obstacles, center + z * side, x, y);
        }
    }

    private protected override Bounds Measure(in Matrix4x4 toWorld) => Bounds.Around(Center, Half * 2).Transformed(toWorld);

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

    private static void AddFace(Obstacles obstacles, Vector3 center, Vector3 u, Vector3 v)
    {
        obstacles.Add(new Triangle(center - u - v, center + u - v, center + u + v));
        obstacles.Add(new Triangle(center - u - v, center + u + v, center - u + v));
    }
}
