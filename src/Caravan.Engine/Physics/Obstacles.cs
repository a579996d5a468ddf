using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>The pieces of surface near a character, in world space.</summary>
internal sealed class Obstacles
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Triangle> _triangles = [];

    // For each triangle, the box that a body must overlap to reach it.
    private readonly List<Bounds> _reaches = [];
    private readonly List<Capsule> _capsules = [];

    /// <summary>Starts afresh with what lies in an area, other than characters and what the mover carries.</summary>
    public void Gather(in Bounds area, int layerMask, Transform mover)
    {
        _triangles.Clear();
        _reaches.Clear();
        _capsules.Clear();
        Collisions.CollectScenery(area, layerMask, _colliders);
        foreach (var collider in _colliders)
        {
            if (!collider.Transform.IsWithin(mover))
                collider.AddTo(this, area);
        }
        _colliders.Clear();
    }

    public void Add(in Triangle triangle) => Add(triangle, triangle.Reach);

    /// <param name="reach">The triangle's <see cref="Triangle.Reach"/>, worked out beforehand.</param>
    public void Add(in Triangle triangle, in Bounds reach)
    {
        _triangles.Add(triangle);
        _reaches.Add(reach);
    }

    public void Add(in Capsule capsule) => _capsules.Add(capsule);

    /// <summary>
    /// The deepest overlap with a body; without a normal when none is deeper than <paramref name="least"/>, which must not
    /// lie below minus <see cref="Triangle.ReachMargin"/>.
    /// </summary>
    public Contact DeepestIn(in Capsule body, float least)
    {
        // Speed: a triangle whose reach the body misses is further from it than the margin, so it could not be deeper than
        // the least: the ground's far sides and underside are passed over with one comparison of boxes each.
        var deepest = new Contact(Vector3.Zero, least);
        var bounds = body.Bounds;
        var reaches = CollectionsMarshal.AsSpan(_reaches);
        var triangles = CollectionsMarshal.AsSpan(_triangles);
        for (var i = 0; i < triangles.Length; i++)
        {
            if (reaches[i].Overlaps(bounds))
                deepest = triangles[i].Touch(body.Axis, body.Radius, deepest);
        }
        foreach (ref readonly var capsule in CollectionsMarshal.AsSpan(_capsules))
            deepest = deepest.OrDeeper(body.Axis.GapFrom(capsule.Axis), body.Radius + capsule.Radius);
        return deepest;
    }
}
