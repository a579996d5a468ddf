using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>The pieces of surface near a character, in world space.</summary>
internal sealed class Obstacles
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Face> _faces = [];

    // Speed: runs of faces in the order that they were added, each either in a collider's own array, which is not copied,
    // or in the list above.
    private readonly List<(Face[]? Kept, int Start, int Count)> _runs = [];
    private readonly List<Capsule> _capsules = [];

    /// <summary>Starts afresh with what lies in an area, other than characters and what the mover carries.</summary>
    public void Gather(in Bounds area, int layerMask, Transform mover)
    {
        _faces.Clear();
        _runs.Clear();
        _capsules.Clear();
        Collisions.CollectScenery(area, layerMask, _colliders);
        foreach (var collider in _colliders)
        {
            if (!collider.Transform.IsWithin(mover))
                collider.AddTo(this, area);
        }
        _colliders.Clear();
    }

    public void Add(in Triangle triangle)
    {
        if (_runs is [.., (null, var start, var count)])
            _runs[^1] = (null, start, count + 1);
        else
            _runs.Add((null, _faces.Count, 1));
        _faces.Add(new Face(triangle));
    }

    /// <summary>Adds faces that a collider keeps, which must stay as they are until the next gathering.</summary>
    public void Add(Face[] kept) => _runs.Add((kept, 0, kept.Length));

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
        var (bounds, start, end) = (body.Bounds, body.Axis.Start, body.Axis.End);
        foreach (var (kept, first, count) in CollectionsMarshal.AsSpan(_runs))
        {
            var faces = (kept ?? CollectionsMarshal.AsSpan(_faces)).Slice(first, count);
            foreach (ref readonly var face in faces)
            {
                if (face.Reach.Overlaps(bounds))
                    deepest = face.Touch(start, end, body.Radius, deepest);
            }
        }
        foreach (ref readonly var capsule in CollectionsMarshal.AsSpan(_capsules))
            deepest = deepest.OrDeeper(body.Axis.GapFrom(capsule.Axis), body.Radius + capsule.Radius);
        return deepest;
    }
}
