namespace Caravan.Engine;

/// <summary>
/// A capsule that is moved through the world by hand: it slides along obstacles and walks up slopes. Characters pass through
/// one another. The walk grid keeps them apart, and one that was jostled off its line would miss its way-point.
/// </summary>
public sealed class CharacterController : CapsuleCollider
{
    /// <summary>An overlap of less than this is only a touch.</summary>
    private const float Skin = 0.001f;

    private const int MostSteps = 256;
    private const int MostPushes = 6;

    private static readonly Obstacles s_nearby = new();

    /// <summary>Degrees. Anything steeper is a wall.</summary>
    public float SteepestSlope = 45;

    /// <summary>The mask of the layers whose colliders are in its way.</summary>
    public int BlockedBy =
        1 << Layers.Default | 1 << Layers.IgnoreRays | 1 << Layers.Map | 1 << Layers.SmallProps | 1 << Layers.LargeProps
        | 1 << Layers.Wall;

    /// <summary>Moves by as much of <paramref name="motion"/> as obstacles allow. There is no gravity.</summary>
    public void Move(Vector3 motion)
    {
        if (float.IsFinite(motion.LengthSquared()))
            Transform.Position = PositionAfter(motion);
    }

    /// <summary>Where <see cref="Move"/> would put the object, without moving it. A non-finite motion leaves it in place.</summary>
    public Vector3 PositionAfter(Vector3 motion)
    {
        var position = Transform.Position;
        if (!float.IsFinite(motion.LengthSquared()))
            return position;
        return position + (IsRunning && !Bounds.IsEmpty ? Slide(motion) : motion);
    }

    private Vector3 Slide(Vector3 motion)
    {
        // Steps shorter than the radius cannot carry the capsule's axis through a wall.
        var steps = (int)Math.Clamp(MathF.Ceiling(motion.Length() / (Shape.Radius * 0.8f)), 1, MostSteps);
        var moved = Vector3.Zero;
        for (var i = 0; i < steps; i++)
        {
            moved += motion / steps;
            moved += PushOut(Shape.Moved(moved));
        }
        return moved;
    }

    private Vector3 PushOut(in Capsule body)
    {
        var pushed = Vector3.Zero;
        s_nearby.Gather((body with { Radius = body.Radius * 1.25f }).Bounds, BlockedBy, Transform);
        for (var i = 0; i < MostPushes; i++)
        {
            var (normal, depth) = s_nearby.DeepestIn(body.Moved(pushed), -Skin);
            if (depth < Skin)
                break;

            // Speed: worked out only for a push, which a step on level ground never needs.
            var flattestWall = MathF.Cos(float.DegreesToRadians(SteepestSlope)) - 1e-4f;

            // Ground lifts straight up, or a slope would bend the course. A wall never lifts, or it could be climbed.
            var way = normal.Y <= 0 ? normal : normal.Y >= flattestWall ? Vector3.UnitY : normal with { Y = 0 };
            pushed += way * (depth / Vector3.Dot(way, normal));
        }
        return pushed;
    }
}
