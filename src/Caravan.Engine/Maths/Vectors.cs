namespace Caravan.Engine;

/// <summary>What the game needs of vectors beyond <see cref="System.Numerics"/>. None of it yields "not a number".</summary>
public static class Vectors
{
    private const float Tiny = 1e-5f;

    /// <summary>The unit vector, or zero for a vector of next to no length.</summary>
    public static Vector3 Normalized(this Vector3 vector) => vector.Length() is > Tiny and var length ? vector / length : default;

    /// <inheritdoc cref="Normalized(Vector3)"/>
    public static Vector2 Normalized(this Vector2 vector) => vector.Length() is > Tiny and var length ? vector / length : default;

    /// <summary>Equality within rounding.</summary>
    public static bool IsNear(this Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < Tiny * Tiny;

    /// <summary>Degrees from 0 to 180; 0 when either vector has next to no length.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        var lengths = Math.Sqrt((double)a.LengthSquared() * b.LengthSquared());
        return lengths < 1e-15 ? 0 : (float)double.RadiansToDegrees(Math.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1, 1)));
    }

    /// <summary>A step of at most that length, which never passes the target.</summary>
    public static Vector3 StepTowards(this Vector3 from, Vector3 target, float step)
    {
        var distance = Vector3.Distance(from, target);
        return distance <= step || distance == 0 ? target : from + (target - from) * (step / distance);
    }
}
