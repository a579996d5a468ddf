using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Caravan.Engine;

/// <summary>
/// A bounding-volume tree. Speed: a node has four children, which one vector operation tests together, and a leaf is a short
/// run of items that lie side by side in memory.
/// </summary>
internal sealed class BoundsTree
{
    private const int Width = 4;
    private const int LeafSize = 4;

    /// <summary>Boxes grow by this much, so that a ray along a face or through a flat box still counts as meeting it.</summary>
    private const float Margin = 1e-3f;

    private readonly List<Node> _nodes = [];

    public interface IRayTarget
    {
        /// <summary>The distance beyond which boxes are of no interest. It shrinks as hits are found.</summary>
        float Reach { get; }

        void Test(int item);
    }

    /// <summary>Replaces the content, and reorders the entries. Searches answer with places in that new order.</summary>
    public void Build<T>(Span<Entry<T>> entries)
    {
        _nodes.Clear();
        AddNode(entries, 0);
    }

    /// <summary>Offers <paramref name="target"/> the items that the ray may meet, roughly the nearest first.</summary>
    public void Cast<T>(Vector3 origin, Vector3 direction, ref T target) where T : IRayTarget, allows ref struct
    {
        if (_nodes.Count == 0)
            return;

        var inverse = Vector3.Clamp(Vector3.One / direction, new Vector3(-1e30f), new Vector3(1e30f));
        Cast(CollectionsMarshal.AsSpan(_nodes), 0, new Lanes(origin), new Lanes(inverse), ref target);
    }

    /// <summary>Appends the items that may overlap <paramref name="area"/>.</summary>
    public void Collect(in Bounds area, List<int> items)
    {
        if (_nodes.Count > 0)
            Collect(CollectionsMarshal.AsSpan(_nodes), 0, new Lanes(area.Min), new Lanes(area.Max), items);
    }

    private static void Cast<T>(ReadOnlySpan<Node> nodes, int index, in Lanes origin, in Lanes inverse, ref T target)
        where T : IRayTarget, allows ref struct
    {
        ref readonly Node node = ref nodes[index];
        var enter = Vector128<float>.Zero;
        var leave = Vector128.Create(target.Reach);
        Narrow((node.Min.X - origin.X) * inverse.X, (node.Max.X - origin.X) * inverse.X, ref enter, ref leave);
        Narrow((node.Min.Y - origin.Y) * inverse.Y, (node.Max.Y - origin.Y) * inverse.Y, ref enter, ref leave);
        Narrow((node.Min.Z - origin.Z) * inverse.Z, (node.Max.Z - origin.Z) * inverse.Z, ref enter, ref leave);

        var met = Vector128.LessThanOrEqual(enter, leave).ExtractMostSignificantBits() & node.Used;
        while (met != 0)
        {
            var lane = Nearest(met, enter);
            if (enter[lane] > target.Reach)
                return;

            met &= ~(1u << lane);
            var child = node.Children[lane];
            if (node.ItemCounts[lane] == 0)
                Cast(nodes, child, origin, inverse, ref target);
            for (var i = 0; i < node.ItemCounts[lane]; i++)
                target.Test(child + i);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Narrow(Vector128<float> a, Vector128<float> b, ref Vector128<float> enter, ref Vector128<float> leave)
    {
        enter = Vector128.MaxNative(enter, Vector128.MinNative(a, b));
        leave = Vector128.MinNative(leave, Vector128.MaxNative(a, b));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Nearest(uint lanes, Vector128<float> distances)
    {
        var nearest = BitOperations.TrailingZeroCount(lanes);
        for (lanes &= lanes - 1; lanes != 0; lanes &= lanes - 1)
        {
            var lane = BitOperations.TrailingZeroCount(lanes);
            if (distances[lane] < distances[nearest])
                nearest = lane;
        }
        return nearest;
    }

    private static void Collect(ReadOnlySpan<Node> nodes, int index, in Lanes min, in Lanes max, List<int> items)
    {
        ref readonly Node node = ref nodes[index];
        for (var met = node.Min.AtMost(max) & min.AtMost(node.Max) & node.Used; met != 0; met &= met - 1)
        {
            var lane = BitOperations.TrailingZeroCount(met);
            if (node.ItemCounts[lane] == 0)
                Collect(nodes, node.Children[lane], min, max, items);
            for (var i = 0; i < node.ItemCounts[lane]; i++)
                items.Add(node.Children[lane] + i);
        }
    }

    private int AddNode<T>(Span<Entry<T>> entries, int firstPlace)
    {
        var index = _nodes.Count;
        _nodes.Add(default);

        Span<int> cuts = [0, 1, 2, 3, entries.Length];
        if (entries.Length > Width)
        {
            cuts[2] = Split(entries);
            cuts[1] = Split(entries[..cuts[2]]);
            cuts[3] = cuts[2] + Split(entries[cuts[2]..]);
        }

        Node node = default;
        for (var lane = 0; lane < Math.Min(Width, entries.Length); lane++)
        {
            var group = entries[cuts[lane]..cuts[lane + 1]];
            if (group.IsEmpty)
                continue;

            var (min, max) = Enclose(group);
            node.Min.Set(lane, min - new Vector3(Margin));
            node.Max.Set(lane, max + new Vector3(Margin));
            var (place, isLeaf) = (firstPlace + cuts[lane], group.Length <= LeafSize);
            node.Children[lane] = isLeaf ? place : AddNode(group, place);
            node.ItemCounts[lane] = (byte)(isLeaf ? group.Length : 0);
            node.Used |= 1u << lane;
        }
        _nodes[index] = node;
        return index;
    }

    /// <summary>Moves the entries on the near side of the longest axis to the front, and returns their number.</summary>
    private static int Split<T>(Span<Entry<T>> entries)
    {
        var (min, max) = Enclose(entries);
        var size = max - min;
        var axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        var middle = (min[axis] + max[axis]) / 2;

        var near = 0;
        for (var i = 0; i < entries.Length; i++)
        {
            if (entries[i].Bounds.Center[axis] < middle)
            {
                (entries[near], entries[i]) = (entries[i], entries[near]);
                near++;
            }
        }
        return near > 0 && near < entries.Length ? near : SplitByCount(entries, axis);
    }

    /// <summary>For when one large box leaves all centres on one side of the middle.</summary>
    private static int SplitByCount<T>(Span<Entry<T>> entries, int axis)
    {
        entries.Sort(axis switch
        {
            0 => static (a, b) => a.Bounds.Center.X.CompareTo(b.Bounds.Center.X),
            1 => static (a, b) => a.Bounds.Center.Y.CompareTo(b.Bounds.Center.Y),
            _ => static (a, b) => a.Bounds.Center.Z.CompareTo(b.Bounds.Center.Z),
        });
        return entries.Length / 2;
    }

    private static Bounds Enclose<T>(Span<Entry<T>> entries)
    {
        var (min, max) = Bounds.Empty;
        foreach (ref readonly var entry in entries)
        {
            min = Vector3.MinNumber(min, entry.Bounds.Min);
            max = Vector3.MaxNumber(max, entry.Bounds.Max);
        }
        return new Bounds(min, max);
    }

    public readonly record struct Entry<T>(Bounds Bounds, T Item);

    private struct Node
    {
        public Lanes Min, Max;

        /// <summary>The place of a leaf's first item, or a node's index.</summary>
        public InlineArray4<int> Children;

        /// <summary>0 where the child is a node.</summary>
        public InlineArray4<byte> ItemCounts;

        /// <summary>One bit for each lane that holds a child.</summary>
        public uint Used;
    }

    /// <summary>Four points, by coordinate.</summary>
    private struct Lanes(Vector3 all)
    {
        public Vector128<float> X = Vector128.Create(all.X), Y = Vector128.Create(all.Y), Z = Vector128.Create(all.Z);

        public void Set(int lane, Vector3 point) =>
            (X, Y, Z) = (X.WithElement(lane, point.X), Y.WithElement(lane, point.Y), Z.WithElement(lane, point.Z));

        /// <summary>One bit for each lane in which no coordinate exceeds the limit's.</summary>
        public readonly uint AtMost(in Lanes limit) => Vector128.ExtractMostSignificantBits(
            Vector128.LessThanOrEqual(X, limit.X) & Vector128.LessThanOrEqual(Y, limit.Y)
            & Vector128.LessThanOrEqual(Z, limit.Z));
    }
}
