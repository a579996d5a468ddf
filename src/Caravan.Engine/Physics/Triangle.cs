namespace Caravan.Engine;

/// <summary>A piece of a collider's surface. Both of its sides are solid.</summary>
internal readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
{
    public Bounds Bounds => new(Vector3.Min(A, Vector3.Min(B, C)), Vector3.Max(A, Vector3.Max(B, C)));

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

    /// <summary>Whether a point lies over the triangle, seen along <paramref name="perpendicular"/>.</summary>
    public bool Covers(Vector3 fromA, Vector3 perpendicular)
    {
        // Neighbours overlap by a hair, so that no ray slips through the edge between them.
        var whole = perpendicular.LengthSquared();
        var slack = whole * 1e-4f;
        var towardsB = Vector3.Dot(Vector3.Cross(fromA, C - A), perpendicular);
        var towardsC = Vector3.Dot(Vector3.Cross(B - A, fromA), perpendicular);
        return towardsB >= -slack && towardsC >= -slack && towardsB + towardsC <= whole + slack;
    }
}
