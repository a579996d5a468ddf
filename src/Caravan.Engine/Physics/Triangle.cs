namespace Caravan.Engine;

/// <summary>A piece of a collider's surface. Both of its sides are solid.</summary>
internal readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
{
    /// <summary>How much further than a capsule's radius <see cref="Touch"/> must find it, at the least, outside the reach.</summary>
    public const float ReachMargin = 0.01f;

    public Bounds Bounds => new(Vector3.Min(A, Vector3.Min(B, C)), Vector3.Max(A, Vector3.Max(B, C)));

    /// <summary>
    /// Its bounds, grown so that a capsule whose bounds miss them lies more than <see cref="ReachMargin"/> beyond its radius
    /// from the triangle by every measure of <see cref="Touch"/>. A thousandth of the triangle's size and of its distance from
    /// the origin pays for the slack at the edges and for rounding, which are far smaller.
    /// </summary>
    public Bounds Reach
    {
        get
        {
            var bounds = Bounds;
            var (size, place) = (bounds.Size, Vector3.Max(Vector3.Abs(bounds.Min), Vector3.Abs(bounds.Max)));
            var grown = new Vector3(ReachMargin + 1e-3f * (Largest(size) + Largest(place)));
            return new Bounds(bounds.Min - grown, bounds.Max + grown);
        }
    }

    /// <summary>Perpendicular to the triangle, and as long as twice its area.</summary>
    public Vector3 Perpendicular => Vector3.Cross(B - A, C - A);

    public Triangle Transformed(in Matrix4x4 matrix) =>
        new(Vector3.Transform(A, matrix), Vector3.Transform(B, matrix), Vector3.Transform(C, matrix));

    /// <summary>How many lengths of <paramref name="direction"/> lead to the triangle; infinity for a miss.</summary>
    public float Cast(Vector3 origin, Vector3 direction)
    {
        var perpendicular = Perpendicular;
        var distance = Vector3.Dot(A - origin, perpendicular) / Vector3.Dot(direction, perpendicular);
        return distance >= 0 && Covers(origin - A + direction * distance, perpendicular) ? distance : float.PositiveInfinity;
    }

    /// <summary>How far a capsule reaches into the triangle, if that is further than <paramref name="known"/>.</summary>
    public Contact Touch(in Segment axis, float radius, Contact known)
    {
        var perpendicular = Perpendicular;
        var normal = Vector3.Normalize(perpendicular);
        var start = Vector3.Dot(axis.Start - A, normal);
        var end = Vector3.Dot(axis.End - A, normal);
        if (start + end < 0)
            (normal, start, end) = (-normal, -start, -end);

        // Speed: nothing in the triangle is closer than its plane. A triangle without area leaves here too.
        var height = MathF.Min(start, end);
        if (!(radius - height > known.Depth))
            return known;

        var nearest = height < 0 ? Vector3.Lerp(axis.Start, axis.End, start / (start - end))
            : start < end ? axis.Start : axis.End;
        if (Covers(nearest - A, perpendicular))
            return new Contact(normal, radius - height);

        return known
            .OrDeeper(axis.GapFrom(new Segment(A, B)), radius)
            .OrDeeper(axis.GapFrom(new Segment(B, C)), radius)
            .OrDeeper(axis.GapFrom(new Segment(C, A)), radius);
    }

    private static float Largest(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    private bool Covers(Vector3 fromA, Vector3 perpendicular)
    {
        // Neighbours overlap by a hair, so that no ray slips through the edge between them.
        var whole = perpendicular.LengthSquared();
        var slack = whole * 1e-4f;
        var towardsB = Vector3.Dot(Vector3.Cross(fromA, C - A), perpendicular);
        var towardsC = Vector3.Dot(Vector3.Cross(B - A, fromA), perpendicular);
        return towardsB >= -slack && towardsC >= -slack && towardsB + towardsC <= whole + slack;
    }
}
