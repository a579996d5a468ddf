namespace Caravan.Engine;

/// <summary>A triangle as characters meet it, with what each of their steps would otherwise work out again.</summary>
internal readonly struct Face
{
    /// <summary>How much further than its radius <see cref="Touch"/> finds a capsule, at the least, outside the reach.</summary>
    public const float ReachMargin = 0.01f;

    public readonly Triangle Triangle;

    /// <summary>
    /// The triangle's bounds, grown so that a capsule whose bounds miss them lies more than <see cref="ReachMargin"/> beyond
    /// its radius from the triangle by every measure of <see cref="Touch"/>. A thousandth of the triangle's size and of its
    /// distance from the origin pays for the slack at the edges and for rounding, which are far smaller.
    /// </summary>
    public readonly Bounds Reach;

    private readonly Vector3 _perpendicular, _normal;

    public Face(in Triangle triangle)
    {
        Triangle = triangle;
        _perpendicular = triangle.Perpendicular;
        _normal = Vector3.Normalize(_perpendicular);
        var bounds = triangle.Bounds;
        var (size, place) = (bounds.Size, Vector3.Max(Vector3.Abs(bounds.Min), Vector3.Abs(bounds.Max)));
        var grown = new Vector3(ReachMargin + 1e-3f * (Largest(size) + Largest(place)));
        Reach = new Bounds(bounds.Min - grown, bounds.Max + grown);
    }

    /// <summary>How far a capsule reaches into the triangle, if that is further than <paramref name="known"/>.</summary>
    /// <remarks>Speed: the axis comes as two vectors, which stay in registers; a segment passed in goes to memory.</remarks>
    public Contact Touch(Vector3 axisStart, Vector3 axisEnd, float radius, Contact known)
    {
        var (a, normal) = (Triangle.A, _normal);
        var start = Vector3.Dot(axisStart - a, normal);
        var end = Vector3.Dot(axisEnd - a, normal);
        if (start + end < 0)
            (normal, start, end) = (-normal, -start, -end);

        // Speed: nothing in the triangle is closer than its plane. A triangle without area leaves here too.
        var height = MathF.Min(start, end);
        if (!(radius - height > known.Depth))
            return known;

        var nearest = height < 0 ? Vector3.Lerp(axisStart, axisEnd, start / (start - end))
            : start < end ? axisStart : axisEnd;
        if (Triangle.Covers(nearest - a, _perpendicular))
            return new Contact(normal, radius - height);

        var (axis, b, c) = (new Segment(axisStart, axisEnd), Triangle.B, Triangle.C);
        return known
            .OrDeeper(axis.GapFrom(new Segment(a, b)), radius)
            .OrDeeper(axis.GapFrom(new Segment(b, c)), radius)
            .OrDeeper(axis.GapFrom(new Segment(c, a)), radius);
    }

    private static float Largest(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));
}
