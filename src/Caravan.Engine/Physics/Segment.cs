namespace Caravan.Engine;

internal readonly record struct Segment(Vector3 Start, Vector3 End)
{
    private const float Tiny = 1e-12f;

    public Vector3 ClosestTo(Vector3 point)
    {
        var span = End - Start;
        var share = Vector3.Dot(point - Start, span) / MathF.Max(span.LengthSquared(), Tiny);
        return Start + span * Math.Clamp(share, 0, 1);
    }

    /// <summary>The shortest vector that leads from <paramref name="other"/> to this segment.</summary>
    public Vector3 GapFrom(in Segment other)
    {
        // Start where this segment passes closest to the other's line; the two projections then settle the ends.
        var span = End - Start;
        var otherSpan = other.End - other.Start;
        var across = span - otherSpan * (Vector3.Dot(span, otherSpan) / MathF.Max(otherSpan.LengthSquared(), Tiny));
        var share = Vector3.Dot(other.Start - Start, across) / MathF.Max(across.LengthSquared(), Tiny);
        var theirs = other.ClosestTo(Start + span * Math.Clamp(share, 0, 1));
        return ClosestTo(theirs) - theirs;
    }
}
