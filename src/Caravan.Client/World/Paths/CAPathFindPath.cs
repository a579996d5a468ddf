using System.Runtime.InteropServices;
using NodeItem = Caravan.Client.CAPathGrid.NodeItem;

namespace Caravan.Client;

/// <summary>A* over the walk grid, in eight directions. A diagonal step may pass between two walls that touch.</summary>
[Exposed]
public sealed class CAPathFindPath : Component
{
    internal const int StraightCost = 10;
    internal const int DiagonalCost = 14;

    internal static CAPathFindPath? g_instance;

    private readonly OpenList openSet = new();

    /// <summary>Cells carry the number of the search that reached them, so nothing needs clearing between searches.</summary>
    private static int s_search;

    [Exposed]
    public static CAPathFindPath getInstance() => Managers.OnMainCamera(ref g_instance);

    /// <summary>
    /// The centres of the cells, at floor height, from the first step after the start to the end. None when the end cannot be
    /// reached, or is the start.
    /// </summary>
    /// <remarks>
    /// A search that fails has still written the costs and parents of every cell that it reached, as scripts that read the
    /// cells expect; so an end that is a wall, or walled off, is searched for until the reachable cells run out.
    /// </remarks>
    [Exposed]
    public List<Vector3>? FindingPath(Vector3 s, Vector3 e)
    {
        var grid = CAPathGrid.getInstance();
        var (start, end) = (grid.IndexAt(s), grid.IndexAt(e));
        if (start < 0 || end < 0 || start == end)
            return null;
        return Search(grid.Cells, start, end) ? generatePath(grid.Cells, start, end) : null;
    }

    private static int getDistanceNodes(NodeItem a, NodeItem b) => Distance(a.x - b.x, a.y - b.y);

    private static int Distance(int dx, int dz)
    {
        (dx, dz) = (Math.Abs(dx), Math.Abs(dz));
        return DiagonalCost * Math.Min(dx, dz) + StraightCost * Math.Abs(dx - dz);
    }

    private static List<Vector3> generatePath(Cells cells, int startNode, int endNode)
    {
        var count = 0;
        for (var cell = endNode; cell != startNode; cell = cells.At[cell].Parent - 1)
            count++;

        var path = new List<Vector3>(count);
        CollectionsMarshal.SetCount(path, count);
        var next = -1;
        for (var cell = endNode; cell != startNode; (next, cell) = (cell, cells.At[cell].Parent - 1))
        {
            var (x, z) = Math.DivRem(cell, cells.Depth);
            var (centreX, centreZ) = (x + 0.5f, z + 0.5f);
            var height = cells.Heights[cell] = CSceneManager.getFloorY(centreX, centreZ);
            path[--count] = new Vector3(centreX, height, centreZ);

            ref var here = ref cells.At[cell];
            var isRun = next < 0 || count == 0
                || cells.At[next].G - here.G == here.G - cells.At[here.Parent - 1].G;
            cells.Set(cell, CellFlags.Run, isRun);
        }
        return path;
    }

    private bool Search(Cells cells, int start, int end)
    {
        // Whatever cost the start still holds is added to every cost alike.
        var at = cells.At;
        at[start].Search = ++s_search;
        openSet.Clear(at);
        openSet.Add(start);
        var (endX, endZ) = Math.DivRem(end, cells.Depth);
        while (openSet.Count > 0)
        {
            var cell = openSet.Pick();
            if (cell == end)
                return true;
            Expand(cells, cell, endX, endZ);
        }
        return false;
    }

    private void Expand(Cells cells, int cell, int endX, int endZ)
    {
        var (x, z) = Math.DivRem(cell, cells.Depth);
        var g = cells.At[cell].G;
        var isInside = (uint)(x - 1) < (uint)(cells.Width - 2) && (uint)(z - 1) < (uint)(cells.Depth - 2);
        foreach (var (dx, dz, offset, cost) in cells.Steps)
        {
            if (isInside || cells.Contains(x + dx, z + dz))
            {
                var next = cell + offset;
                if ((cells.Flags[next] & (CellFlags.Present | CellFlags.Wall)) == CellFlags.Present)
                    Reach(ref cells.At[next], cell, next, g + cost, x + dx - endX, z + dz - endZ);
            }
        }
    }

    private void Reach(ref Cell next, int from, int index, int cost, int toEndX, int toEndZ)
    {
        if (next.Search != s_search)
        {
            (next.Search, next.G, next.H, next.Parent) = (s_search, cost, Distance(toEndX, toEndZ), from + 1);
            openSet.Add(index);
        }
        else if (next.Slot != OpenList.Closed && cost < next.G)
        {
            (next.G, next.Parent) = (cost, from + 1);
            openSet.Update(index);
        }
    }
}
