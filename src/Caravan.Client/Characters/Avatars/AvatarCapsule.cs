namespace Caravan.Client;

/// <summary>The kind and size of an avatar's collision body.</summary>
[Exposed(All = true), Stored]
public sealed class AvatarCapsule
{
    public CapsuleType capsuleType;
    public Vector3 center = new(0, 0.8f, 0);
    public float radius = 0.5f;
    public float height = 1.8f;

    /// <summary>The room that tools leave round the avatar.</summary>
    public float boundRadius = 0.5f;

    internal void ApplyTo(CapsuleCollider body) => (body.Center, body.Radius, body.Height) = (center, radius, height);
}
