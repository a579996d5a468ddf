using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>The pieces of surface near a character, in world space.</summary>
internal sealed class Obstacles
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Face> _faces = [];
    private readonly List<Capsule> _capsules = [];

    /// <summary>Starts afresh with what lies in an area, other than characters and what the mover carries.</summary>
    public void Gather(in Bounds area, int layerMask, Transform mover)
    {
        _faces.Clear();
        _capsules.Clear();
        Collisions.CollectScenery(area, layerMask, _colliders);
        foreach (var collider in _colliders)
        {
            if (!collider.Transform.IsWithin(mover))
                collider.AddTo(this, area);
        }
        _colliders.Clear();
    }

    public void Add(in Triangle triangle) => _faces.Add(new Face(triangle));

    public void Add(in Face face) => _faces.Add(face);

    public void Add(in Capsule capsule) => _capsules.Add(capsule);

    /// <summary>
    /// The deepest overlap with a body; without a normal when none is deeper than <paramref name="least"/>, which must not
    /// lie below minus <see cref="Face.ReachMargin"/>.
    /// </summary>
    public Contact DeepestIn(in Capsule body, float least)
    {
        // Speed: a triangle whose reach the body misses is further from it than the margin, so it could not be deeper than
        // the least: the far sides of the ground are passed over with one comparison of boxes each.
        var deepest = new Contact(Vector3.Zero, least);
        var bounds = body.Bounds;
        foreach (ref readonly var face in CollectionsMarshal.AsSpan(_faces))
        {
            if (face.Reach.Overlaps(bounds))
                deepest = face.Touch(body.Axis, body.Radius, deepest);
        }
        foreach (ref readonly var capsule in CollectionsMarshal.AsSpan(_capsules))
            deepest = deepest.OrDeeper(body.Axis.GapFrom(capsule.Axis), body.Radius + capsule.Radius);
        return deepest;
    }
}
