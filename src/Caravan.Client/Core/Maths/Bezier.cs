namespace Caravan.Client;

/// <summary>A cubic curve from p0 to p3. The handles p1 and p2 are offsets from those two ends, not positions.</summary>
[Exposed(All = true)]
public sealed class Bezier
{
    public Vector3 p0;
    public Vector3 p1;
    public Vector3 p2;
    public Vector3 p3;

    /// <summary>For the caller's use; the curve does not read it.</summary>
    public float ti;

    public Bezier(Vector3 v0, Vector3 v1, Vector3 v2, Vector3 v3) => (p0, p1, p2, p3) = (v0, v1, v2, v3);

    public Vector3 GetPointAtTime(float t)
    {
        var c = 3 * p1;
        var b = 3 * (p3 + p2 - p0 - p1) - c;
        var a = p3 - p0 - c - b;
        return ((a * t + b) * t + c) * t + p0;
    }
}
