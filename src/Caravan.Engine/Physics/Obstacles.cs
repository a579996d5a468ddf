using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>The pieces of surface near a character, in world space.</summary>
internal sealed class Obstacles
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Triangle> _triangles = [];
    private readonly List<Capsule> _capsules = [];

    /// <summary>Starts afresh with what lies in an area, other than characters and what the mover carries.</summary>
    public void Gather(in Bounds area, int layerMask, Transform mover)
    {
        _triangles.Clear();
        _capsules.Clear();
        Collisions.CollectScenery(area, layerMask, _colliders);
        foreach (var collider in _colliders)
        {
            if (!collider.Transform.IsWithin(mover))
                collider.AddTo(this, area);
        }
        _colliders.Clear();
    }

    public void Add(in Triangle triangle) => _triangles.Add(triangle);

    public void Add(in Capsule capsule) => _capsules.Add(capsule);

    /// <summary>The deepest overlap with a body; without a normal when none is deeper than <paramref name="least"/>.</summary>
    public Contact DeepestIn(in Capsule body, float least)
    {
        var deepest = new Contact(Vector3.Zero, least);
        foreach (ref readonly var triangle in CollectionsMarshal.AsSpan(_triangles))
            deepest = triangle.Touch(body.Axis, body.Radius, deepest);
        foreach (ref readonly var capsule in CollectionsMarshal.AsSpan(_capsules))
            deepest = deepest.OrDeeper(body.Axis.GapFrom(capsule.Axis), body.Radius + capsule.Radius);
        return deepest;
    }
}
