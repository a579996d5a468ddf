namespace Caravan.Engine;

/// <summary>Where a ray met a collider.</summary>
/// <param name="Normal">Of length 1, on the side that the ray came from.</param>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
}
