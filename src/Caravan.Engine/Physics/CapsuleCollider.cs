namespace Caravan.Engine;

/// <summary>A capsule along its object's y axis.</summary>
public class CapsuleCollider : Collider
{
    [Stored]
    public Vector3 Center { get; set => Reshape(ref field, value); }

    [Stored]
    public float Radius { get; set => Reshape(ref field, value); } = 0.5f;

    /// <summary>From tip to tip. Up to twice the radius, the capsule is a ball.</summary>
    [Stored]
    public float Height { get; set => Reshape(ref field, value); } = 2;

    /// <summary>In the world, as of the last reading of the bounds.</summary>
    private protected Capsule Shape { get; private set; }

    internal override void AddTo(Obstacles obstacles, in Bounds area) => obstacles.Add(Shape);

    private protected sealed override Bounds Measure(in Matrix4x4 toWorld)
    {
        var radius = MathF.Abs(Radius) * MathF.Max(toWorld.X.Length(), toWorld.Z.Length());
        var up = toWorld.Y.AsVector3();
        var half = up.Normalized() * MathF.Max(Height / 2 * up.Length() - radius, 0);
        var center = Vector3.Transform(Center, toWorld);
        Shape = new Capsule(new Segment(center - half, center + half), radius);
        return radius > 0 ? Shape.Bounds : Bounds.Empty;
    }

    private protected sealed override float Meet(in Ray ray, float maxDistance, out Vector3 normal)
    {
        var distance = Shape.Cast(ray);
        normal = ray.At(distance) - Shape.Axis.ClosestTo(ray.At(distance));
        return distance;
    }
}
