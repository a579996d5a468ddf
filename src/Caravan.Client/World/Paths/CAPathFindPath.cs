using System.Runtime.CompilerServices;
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

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Distance(int dx, int dz)
    {
        // 14 for each diagonal step and 10 for each straight one: 10 for the longer side and 4 more for the shorter.
        (dx, dz) = (dx < 0 ? -dx : dx, dz < 0 ? -dz : dz);
        return dx > dz ? 10 * dx + 4 * dz : 10 * dz + 4 * dx;
    }

    private static List<Vector3> generatePath(Cells cells, int startNode, int endNode)
    {
        var count = 0;
        for (var cell = endNode; cell != startNode; cell = cells.ParentOf(cell))
            count++;

        var path = new List<Vector3>(count);
        CollectionsMarshal.SetCount(path, count);
        var points = CollectionsMarshal.AsSpan(path);
        var next = -1;
        for (var cell = endNode; cell != startNode; (next, cell) = (cell, cells.ParentOf(cell)))
        {
            var x = cells.XOf(cell);
            var (centreX, centreZ) = (x + 0.5f, cell - x * cells.Depth + 0.5f);
            var height = cells.Heights[cell] = CSceneManager.getFloorY(centreX, centreZ);
            points[--count] = new Vector3(centreX, height, centreZ);

            ref var here = ref cells.At[cell];
            var isRun = next < 0 || count == 0
                || cells.At[next].G - here.G == here.G - cells.At[cells.ParentOf(cell)].G;
            cells.SetRun(cell, isRun);
        }
        return path;
    }

    private bool Search(Cells cells, int start, int end)
    {
        // Whatever cost the start still holds is added to every cost alike.
        // Cells carry the mark of the search that reached them, so nothing needs clearing between searches.
        var search = cells.NextSearch();
        // The start is listed even where it is a wall; it is a wall again once the search is over.
        var startMark = cells.At[start].Search;
        cells.At[start].Search = search;
        openSet.Clear(cells);
        openSet.Add(start);
        var (endX, endZ) = Math.DivRem(end, cells.Depth);
        var isFound = false;
        while (openSet.Count > 0)
        {
            var cell = openSet.Pick();
            if (cell == end)
            {
                isFound = true;
                break;
            }
            Expand(cells, cell, search, endX, endZ);
        }
        if (startMark == Cell.Blocked)
            cells.At[start].Search = Cell.Blocked;
        return isFound;
    }

    private void Expand(Cells cells, int cell, int search, int endX, int endZ)
    {
        // Shaped for speed: every neighbour's index lies in the grid, so the cells are read without bounds checks; and away
        // from the edges, the steps are spelt out, in their order.
        var (depth, x) = (cells.Depth, cells.XOf(cell));
        var z = cell - x * depth;
        ref var at = ref MemoryMarshal.GetArrayDataReference(cells.At);
        var (g, toX, toZ) = (Unsafe.Add(ref at, cell).G, x - endX, z - endZ);
        if ((uint)(x - 1) < (uint)(cells.Width - 2) && (uint)(z - 1) < (uint)(depth - 2))
        {
            Reach(ref at, cell - depth - 1, 0, search, g + DiagonalCost, toX - 1, toZ - 1);
            Reach(ref at, cell - depth, 1, search, g + StraightCost, toX - 1, toZ);
            Reach(ref at, cell - depth + 1, 2, search, g + DiagonalCost, toX - 1, toZ + 1);
            Reach(ref at, cell - 1, 3, search, g + StraightCost, toX, toZ - 1);
            Reach(ref at, cell + 1, 4, search, g + StraightCost, toX, toZ + 1);
            Reach(ref at, cell + depth - 1, 5, search, g + DiagonalCost, toX + 1, toZ - 1);
            Reach(ref at, cell + depth, 6, search, g + StraightCost, toX + 1, toZ);
            Reach(ref at, cell + depth + 1, 7, search, g + DiagonalCost, toX + 1, toZ + 1);
            return;
        }
        for (var step = 0; step < cells.Steps.Length; step++)
        {
            var (dx, dz, offset, cost) = cells.Steps[step];
            if (cells.Contains(x + dx, z + dz))
                Reach(ref at, cell + offset, step, search, g + cost, toX + dx, toZ + dz);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Reach(ref Cell at, int next, int step, int search, int cost, int toEndX, int toEndZ)
    {
        // Above 0 for a cell that this search has yet to reach, 0 for one that it has listed, and below for one that it has
        // closed or must not enter.
        ref var reached = ref Unsafe.Add(ref at, next);
        var seen = search - reached.Search;
        if (seen > 0)
        {
            var h = Distance(toEndX, toEndZ);
            (reached.Search, reached.G, reached.H) = (search, cost, h);
            openSet.Add(next, cost + h, h, step + 1);
        }
        else if (seen == 0 && cost < reached.G)
        {
            (reached.G, reached.Link) = (cost, (reached.Link & ~Cell.StepMask) | (step + 1));
            openSet.Update(next, cost + reached.H, reached.H);
        }
    }
}
