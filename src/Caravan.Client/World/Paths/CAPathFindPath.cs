using System.Runtime.InteropServices;
using NodeItem = Caravan.Client.CAPathGrid.NodeItem;

namespace Caravan.Client;

/// <summary>A* over the walk grid, in eight directions. A diagonal step may pass between two walls that touch.</summary>
[Exposed]
public sealed class CAPathFindPath : Component
{
    private const int StraightCost = 10;
    private const int DiagonalCost = 14;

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
        if (grid.getItem(s) is not { } start || grid.getItem(e) is not { } end || start == end)
            return null;
        return Search(grid, start, end) ? generatePath(start, end) : null;
    }

    private static int getDistanceNodes(NodeItem a, NodeItem b)
    {
        var (dx, dz) = (Math.Abs(a.x - b.x), Math.Abs(a.y - b.y));
        return DiagonalCost * Math.Min(dx, dz) + StraightCost * Math.Abs(dx - dz);
    }

    private static List<Vector3> generatePath(NodeItem startNode, NodeItem endNode)
    {
        var count = 0;
        for (var cell = endNode; cell != startNode; cell = cell.parent!)
            count++;

        var path = new List<Vector3>(count);
        CollectionsMarshal.SetCount(path, count);
        NodeItem? next = null;
        for (var cell = endNode; cell != startNode; (next, cell) = (cell, cell.parent!))
        {
            cell.pos = CSceneManager.OnFloor(cell.pos);
            path[--count] = cell.pos;
            cell.isRun = next is null || count == 0 || next.gCost - cell.gCost == cell.gCost - cell.parent!.gCost;
        }
        return path;
    }

    private bool Search(CAPathGrid grid, NodeItem start, NodeItem end)
    {
        // Whatever cost the start still holds is added to every cost alike.
        start.Search = ++s_search;
        openSet.Clear();
        openSet.Add(start);
        while (openSet.Count > 0)
        {
            var cell = openSet.Pick();
            if (cell == end)
                return true;
            Expand(grid, cell, end);
        }
        return false;
    }

    private void Expand(CAPathGrid grid, NodeItem cell, NodeItem end)
    {
        foreach (var (dx, dz) in CAPathGrid.Steps)
        {
            if (grid.At(cell.x + dx, cell.y + dz) is not { isWall: false } next)
                continue;

            var cost = cell.gCost + (dx == 0 || dz == 0 ? StraightCost : DiagonalCost);
            if (next.Search != s_search)
            {
                (next.Search, next.gCost, next.hCost, next.parent) = (s_search, cost, getDistanceNodes(next, end), cell);
                openSet.Add(next);
            }
            else if (next.Slot != OpenList.Closed && cost < next.gCost)
            {
                (next.gCost, next.parent) = (cost, cell);
                openSet.Update(next);
            }
        }
    }
}
