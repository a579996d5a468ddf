namespace Caravan.Engine;

/// <summary>All points within <paramref name="Radius"/> of <paramref name="Axis"/>.</summary>
internal readonly record struct Capsule(Segment Axis, float Radius)
{
    public Bounds Bounds => new(
        Vector3.Min(Axis.Start, Axis.End) - new Vector3(Radius),
        Vector3.Max(Axis.Start, Axis.End) + new Vector3(Radius));

    public Capsule Moved(Vector3 by) => this with { Axis = new Segment(Axis.Start + by, Axis.End + by) };

    /// <summary>The distance at which a ray enters; infinity when it misses or starts inside.</summary>
    public float Cast(in Ray ray)
    {
        if (Vector3.Distance(ray.Origin, Axis.ClosestTo(ray.Origin)) < Radius)
            return float.PositiveInfinity;

        var caps = MathF.Min(Enter(ray.Origin - Axis.Start, ray.Direction), Enter(ray.Origin - Axis.End, ray.Direction));
        return MathF.Min(caps, EnterSide(ray));
    }

    private float EnterSide(in Ray ray)
    {
        // Seen along the axis, the side is a circle.
        var up = Vector3.Normalize(Axis.End - Axis.Start);
        var offset = ray.Origin - Axis.Start;
        var distance = Enter(offset - up * Vector3.Dot(offset, up), ray.Direction - up * Vector3.Dot(ray.Direction, up));
        var height = Vector3.Dot(offset + ray.Direction * distance, up);
        return height >= 0 && height <= Vector3.Distance(Axis.Start, Axis.End) ? distance : float.PositiveInfinity;
    }

    /// <summary>How many steps bring a point at <paramref name="offset"/> from a centre to the radius.</summary>
    private float Enter(Vector3 offset, Vector3 step)
    {
        var closest = -Vector3.Dot(offset, step) / step.LengthSquared();
        var room = Radius * Radius - (offset + step * closest).LengthSquared();
        var steps = closest - MathF.Sqrt(room / step.LengthSquared());
        return steps >= 0 ? steps : float.PositiveInfinity;
    }
}
