/*
 * Finds shortest paths on a fixed wall grid, as the yardstick for the client's own finder. The
 * constructor flattens the walls so that cell (x, z) has index x * depth + z; Find then expands
 * cells in the order Push and Pop give, and Trace turns the parent links into points. The arrays
 * and the heap are reused by every search, so one instance can run only one search at a time.
 */
using Caravan.Client;

namespace Caravan.Benchmarks;

/// <summary>
/// A* as one would write it with care: the same eight steps and costs as the walk grid, the cells in flat arrays, and the
/// open cells in a binary heap ordered by f and then h. A cell whose cost falls is pushed again; the stale entry is skipped
/// when it comes out. Its result is the same kind of list as the finder's, heights included.
/// </summary>
internal sealed class HeapPathFinder
{
    private const int Straight = 10, Diagonal = 14;

    private static readonly (int X, int Z)[] s_neighbours = [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    private readonly int _width, _depth;
    private readonly bool[] _isWall;
    /// <summary>
    /// Entries of _g, _parent and _isClosed count only where _visit holds the current _search
    /// number.
    /// </summary>
    private readonly int[] _g, _parent, _visit;
    private readonly bool[] _isClosed;
    /// <summary>
    /// Step is the change in flat index: with a depth of 512, the neighbour (1, -1) is 511 further
    /// on.
    /// </summary>
    private readonly (int dx, int dz, int Step, int Cost)[] _steps;
    private (long Key, int Cell)[] _heap = new (long, int)[1024];
    private int _count, _search;

    public HeapPathFinder(bool[,] walls)
    {
        (_width, _depth) = (walls.GetLength(0), walls.GetLength(1));
        _isWall = new bool[_width * _depth];
        for (var x = 0; x < _width; x++)
        {
            for (var z = 0; z < _depth; z++)
                _isWall[x * _depth + z] = walls[x, z];
        }
        (_g, _parent, _visit, _isClosed) = (new int[_isWall.Length], new int[_isWall.Length], new int[_isWall.Length],
            new bool[_isWall.Length]);
        _steps = [.. s_neighbours.Select(s => (s.X, s.Z, s.X * _depth + s.Z, s.X == 0 || s.Z == 0 ? Straight : Diagonal))];
    }

    /// <summary>The cells' centres at floor height from the first step to the end, or null.</summary>
    public List<Vector3>? Find((int X, int Z) from, (int X, int Z) to)
    {
        var (start, end) = (from.X * _depth + from.Z, to.X * _depth + to.Z);
        // Both ends must lie within the grid. Equal ends give null, not an empty list.
        if (start == end || _isWall[end])
            return null;

        // A new number makes all marks of earlier searches stale at once, without clearing the
        // arrays.
        _search++;
        _count = 0;
        (_visit[start], _g[start], _isClosed[start]) = (_search, 0, false);
        Push(Key(0, Estimate(from.X, from.Z, to)), start);
        while (_count > 0)
        {
            var cell = Pop();
            if (_isClosed[cell])
                continue;
            // Tested when the cell comes out, not when it goes in, because a cheaper way to it may
            // still be found while it waits.
            if (cell == end)
                return Trace(start, end);
            _isClosed[cell] = true;

            var (x, z) = Math.DivRem(cell, _depth);
            foreach (var (dx, dz, step, cost) in _steps)
            {
                var (nx, nz) = (x + dx, z + dz);
                // As uint a negative coordinate becomes huge, so one comparison covers both edges.
                // Without the check a flat step would wrap: from (3, 0) at depth 512, index 1536 -
                // 1 is cell (2, 511).
                if ((uint)nx >= (uint)_width || (uint)nz >= (uint)_depth)
                    continue;
                var next = cell + step;
                if (_isWall[next])
                    continue;
                var g = _g[cell] + cost;
                if (_visit[next] == _search && (_isClosed[next] || g >= _g[next]))
                    continue;
                (_visit[next], _g[next], _parent[next], _isClosed[next]) = (_search, g, cell, false);
                var h = Estimate(nx, nz, to);
                Push(Key(g + h, h), next);
            }
        }
        return null;
    }

    /// <summary>
    /// With f in the high half, comparing keys compares f first and h on a tie: f 24, h 10 comes
    /// out before f 24, h 14.
    /// </summary>
    private static long Key(int f, int h) => ((long)f << 32) | (uint)h;

    /// <summary>
    /// The cost on a grid without walls, so never too high: 5 by 3 cells give 3 diagonal and 2
    /// straight steps, 62.
    /// </summary>
    private static int Estimate(int x, int z, (int X, int Z) to)
    {
        var (dx, dz) = (Math.Abs(x - to.X), Math.Abs(z - to.Z));
        return Diagonal * Math.Min(dx, dz) + Straight * Math.Abs(dx - dz);
    }

    private List<Vector3> Trace(int start, int end)
    {
        var count = 0;
        for (var cell = end; cell != start; cell = _parent[cell])
            count++;
        // Filled with placeholders first, because the links run from the end backwards and the
        // points are set by index from the last to the first. The capacity is exactly the path's
        // length.
        var path = new List<Vector3>(count);
        for (var i = 0; i < count; i++)
            path.Add(default);
        for (var cell = end; cell != start; cell = _parent[cell])
        {
            var (x, z) = Math.DivRem(cell, _depth);
            path[--count] = new Vector3(x + 0.5f, CSceneManager.getFloorY(x + 0.5f, z + 0.5f), z + 0.5f);
        }
        return path;
    }

    private void Push(long key, int cell)
    {
        if (_count == _heap.Length)
            Array.Resize(ref _heap, 2 * _count);
        var i = _count++;
        // Larger parents move down into the gap, and the new entry is written once, where the gap
        // stops.
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (_heap[parent].Key <= key)
                break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = (key, cell);
    }

    /// <summary>
    /// Needs at least one entry. The last entry is taken off and sinks from the root, with the
    /// smaller child moving up at each level.
    /// </summary>
    private int Pop()
    {
        var top = _heap[0].Cell;
        var last = _heap[--_count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= _count)
                break;
            if (child + 1 < _count && _heap[child + 1].Key < _heap[child].Key)
                child++;
            if (_heap[child].Key >= last.Key)
                break;
            _heap[i] = _heap[child];
            i = child;
        }
        if (_count > 0)
            _heap[i] = last;
        return top;
    }
}
