/*
 * Searches a grid with A*, in straight and diagonal steps, over an open list that is scanned in
 * full for each pick. Find closes the picked cell and lists or improves its neighbours until it
 * picks the end, and Trace then follows the parents back. The nodes outlive a search, so costs and
 * parents carry over to the next.
 */
namespace Caravan.Testing;

/// <summary>The path finder's rules on a plain list. The real one must give the same paths, ties included.</summary>
public sealed class PlainPathFinder
{
    private readonly Node[,] _nodes;

    public PlainPathFinder(bool[,] walls)
    {
        _nodes = new Node[walls.GetLength(0), walls.GetLength(1)];
        for (var x = 0; x < walls.GetLength(0); x++)
        {
            for (var z = 0; z < walls.GetLength(1); z++)
                _nodes[x, z] = new Node(x, z) { IsWall = walls[x, z] };
        }
    }

    public void SetWall(int x, int z, bool isWall) => _nodes[x, z].IsWall = isWall;

    /// <summary>What the searches so far have left in a cell: its costs and the cell of its parent.</summary>
    public (int G, int H, (int X, int Z)? Parent) Costs(int x, int z)
    {
        var node = _nodes[x, z];
        return (node.G, node.H, node.Parent is { } parent ? (parent.X, parent.Z) : null);
    }

    /// <summary>The cells from the first step to the end, or null.</summary>
    public List<(int X, int Z)>? Find((int X, int Z) from, (int X, int Z) to)
    {
        var (start, end) = (_nodes[from.X, from.Z], _nodes[to.X, to.Z]);
        var (open, closed) = (new List<Node> { start }, new HashSet<Node>());
        while (open.Count > 0)
        {
            var pick = open[0];
            foreach (var node in open)
            {
                // A cell takes over only if its sum is no higher and its H is strictly lower, so
                // among equals the one listed first stays and the list's order shapes the path.
                if (node.G + node.H <= pick.G + pick.H && node.H < pick.H)
                    pick = node;
            }
            open.Remove(pick);
            closed.Add(pick);
            if (pick == end)
                return Trace(start, end);

            foreach (var next in Neighbours(pick))
            {
                if (next.IsWall || closed.Contains(next))
                    continue;
                var (cost, isListed) = (pick.G + Distance(pick, next), open.Contains(next));
                // An unlisted cell may hold a G from an earlier search, so it is overwritten
                // whatever that is.
                if (cost < next.G || !isListed)
                    (next.G, next.H, next.Parent) = (cost, Distance(next, end), pick);
                if (!isListed)
                    open.Add(next);
            }
        }
        return null;
    }

    /// <summary>
    /// For 3 by 1 cells, one diagonal and two straight steps give 14 + 20 = 34.
    /// </summary>
    private static int Distance(Node a, Node b)
    {
        var (dx, dz) = (Math.Abs(a.X - b.X), Math.Abs(a.Z - b.Z));
        return dx > dz ? 14 * dz + 10 * (dx - dz) : 14 * dx + 10 * (dz - dx);
    }

    /// <summary>
    /// The start is left out, so a search from a cell to itself gives null.
    /// </summary>
    private static List<(int, int)>? Trace(Node start, Node end)
    {
        var path = new List<(int, int)>();
        for (var node = end; node != start; node = node.Parent!)
            path.Add((node.X, node.Z));
        path.Reverse();
        return path.Count > 0 ? path : null;
    }

    /// <summary>
    /// Goes by x, then by z, which sets the order of listing and so decides ties.
    /// </summary>
    private List<Node> Neighbours(Node node)
    {
        var found = new List<Node>(8);
        for (var x = Math.Max(node.X - 1, 0); x <= Math.Min(node.X + 1, _nodes.GetUpperBound(0)); x++)
        {
            for (var z = Math.Max(node.Z - 1, 0); z <= Math.Min(node.Z + 1, _nodes.GetUpperBound(1)); z++)
            {
                if (x != node.X || z != node.Z)
                    found.Add(_nodes[x, z]);
            }
        }
        return found;
    }

    private sealed class Node(int x, int z)
    {
        public readonly int X = x, Z = z;
        public bool IsWall;
        public int G, H;
        public Node? Parent;
    }
}
