using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>
/// Colliders that are searched together. Now and then they all settle into a tree. One that changes drops out into a
/// plain list, so a move costs the same however many there are.
/// </summary>
internal sealed class ColliderGroup
{
    /// <summary>So many can be tried one by one about as fast as through a tree.</summary>
    private const int Handful = 8;

    private readonly List<Collider> _loose = [];

    // The tree's items. One that has left stays as a null until the next build.
    private readonly List<Collider?> _settled = [];
    private readonly BoundsTree _tree = new();
    private readonly List<BoundsTree.Entry<Collider>> _entries = [];
    private readonly List<int> _found = [];
    private int _looseVisits;

    public void Loosen(Collider collider)
    {
        if (collider.Place.Group == this && !collider.Place.IsSettled)
            return;
        collider.Place.Group?.Remove(collider);
        (collider.Place.Group, collider.Place.Slot, collider.Place.IsSettled) = (this, _loose.Count, false);
        _loose.Add(collider);
    }

    public void Remove(Collider collider)
    {
        var slot = collider.Place.Slot;
        collider.Place.Group = null;
        if (collider.Place.IsSettled)
        {
            _settled[slot] = null;
            return;
        }
        _loose[slot] = _loose[^1];
        _loose[slot].Place.Slot = slot;
        _loose.RemoveAt(_loose.Count - 1);
    }

    /// <summary>Replaces <paramref name="nearest"/> when something is hit within its distance.</summary>
    public void Cast(in Ray ray, ref RayHit nearest)
    {
        SettleIfDue();
        var search = new Search(_settled, ray, nearest);
        _tree.Cast(ray.Origin, ray.Direction, ref search);
        foreach (var collider in CollectionsMarshal.AsSpan(_loose))
            search.Test(collider);
        nearest = search.Nearest;
    }

    public void Collect(in Bounds area, List<Collider> found)
    {
        SettleIfDue();
        _found.Clear();
        _tree.Collect(area, _found);
        foreach (var slot in _found)
        {
            if (_settled[slot] is { } collider && collider.Bounds.Overlaps(area))
                found.Add(collider);
        }
        foreach (var collider in CollectionsMarshal.AsSpan(_loose))
        {
            if (collider.Bounds.Overlaps(area))
                found.Add(collider);
        }
    }

    // The tree is built once searching the list has cost about as much as building would, so neither ever dominates.
    private void SettleIfDue()
    {
        if (_loose.Count > Handful && (_looseVisits += _loose.Count) > 16 * (_loose.Count + _settled.Count))
            Settle();
    }

    private void Settle()
    {
        _looseVisits = 0;
        _settled.AddRange(CollectionsMarshal.AsSpan(_loose));
        foreach (var collider in _settled)
        {
            if (collider is not null)
                _entries.Add(new(collider.Bounds, collider));
        }
        _tree.Build(CollectionsMarshal.AsSpan(_entries));

        _loose.Clear();
        _settled.Clear();
        foreach (var (_, collider) in _entries)
        {
            (collider.Place.Slot, collider.Place.IsSettled) = (_settled.Count, true);
            _settled.Add(collider);
        }
        _entries.Clear();
    }

    /// <summary>Where a collider is filed.</summary>
    public struct Place
    {
        public ColliderGroup? Group;
        public int Slot;
        public bool IsSettled;
    }

    private struct Search(List<Collider?> settled, Ray ray, RayHit nearest) : BoundsTree.IRayTarget
    {
        public RayHit Nearest = nearest;

        public readonly float Reach => Nearest.Distance;

        public void Test(int item) => Test(settled[item]);

        public void Test(Collider? collider)
        {
            if (collider is not null && collider.Cast(ray, Reach, out var hit))
                Nearest = hit;
        }
    }
}
