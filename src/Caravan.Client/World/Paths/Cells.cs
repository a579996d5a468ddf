namespace Caravan.Client;

[Flags]
internal enum CellFlags : byte
{
    /// <summary>The map gave the cell a value; past the end of a short row there is none.</summary>
    Present = 1,
    Wall = 2,
    StaticWall = 4,
    Run = 8,
}

/// <summary>What a search writes of a cell that it reaches, and whether it may go there.</summary>
internal struct Cell
{
    public int G;
    public int H;

    /// <summary>
    /// In the low bits, one more than the number of the step from the cell's parent to it, 0 for none; above them, the
    /// cell's slot in the open list of the search that listed it last.
    /// </summary>
    /// <remarks>Shaped for speed: the list finds a listed cell's slot beside its costs.</remarks>
    public int Link;

    public const int StepBits = 4;
    public const int StepMask = (1 << StepBits) - 1;

    /// <summary>
    /// Twice the number of the last search that reached this cell, with <see cref="Closed"/> added once that search has
    /// expanded it; <see cref="Blocked"/> for a wall, or a cell that the map left out, which no search enters.
    /// </summary>
    /// <remarks>
    /// Shaped for speed: a search learns from this one value, beside the costs, whether a neighbour is new to it, listed,
    /// closed or not to be entered. Whoever makes or clears a wall sets it through <see cref="Cells.SetWall"/>.
    /// </remarks>
    public int Search;

    public const int Closed = 1;

    /// <summary>Above the mark of every search, closed or not.</summary>
    public const int Blocked = int.MaxValue;
}

/// <summary>
/// The cells of one walk grid, [x, z] laid out as x * depth + z. The nodes that scripts see are views of these, made on
/// demand, one per cell.
/// </summary>
internal sealed class Cells
{
    private readonly CAPathGrid.NodeItem?[] _nodes;

    /// <summary>2^64 / depth, rounded up, by which a multiplication divides an index by the depth.</summary>
    private readonly ulong _byDepth;

    public Cells(int width, int depth)
    {
        (Width, Depth) = (width, depth);
        _byDepth = depth > 1 ? ulong.MaxValue / (ulong)depth + 1 : 0;
        At = new Cell[width * depth];
        // Every cell is left out until the map fills it. This also maps the memory of the new array, here rather than in
        // the first search.
        foreach (ref var cell in At.AsSpan())
            cell.Search = Cell.Blocked;
        _flags = new CellFlags[At.Length];
        Heights = new float[At.Length];
        Uids = new uint[At.Length];
        _nodes = new CAPathGrid.NodeItem?[At.Length];
        Steps = [.. CAPathGrid.Steps.Select(step => (step.X, step.Z, step.X * depth + step.Z, step.X == 0 || step.Z == 0 ? CAPathFindPath.StraightCost : CAPathFindPath.DiagonalCost))];
    }

    public static Cells None { get; } = new(0, 0);

    private int _searches;

    public int Width { get; }

    public int Depth { get; }

    /// <summary>What a search writes of each cell. Shaped for speed: 16 bytes, so its neighbours take few lines.</summary>
    public Cell[] At { get; }

    private readonly CellFlags[] _flags;

    /// <summary>The steps to a cell's neighbours, in their order, with the change of index and the cost of each.</summary>
    public (int X, int Z, int Offset, int Cost)[] Steps { get; }

    /// <summary>The floor height of the cell's centre, as the last path through it found.</summary>
    public float[] Heights { get; }

    public uint[] Uids { get; }

    public static Cells Single(bool isWall, float height)
    {
        var cells = new Cells(1, 1);
        cells.Fill(0, isWall);
        cells.Heights[0] = height;
        return cells;
    }

    /// <summary>The mark of a new search on this grid's cells: even, and above that of every earlier one.</summary>
    public int NextSearch()
    {
        if (_searches == int.MaxValue / 2 - 1)
        {
            foreach (ref var cell in At.AsSpan())
                cell.Search = cell.Search == Cell.Blocked ? Cell.Blocked : 0;
            _searches = 0;
        }
        return 2 * ++_searches;
    }

    /// <summary>The index of the cell's parent, or -1 for none.</summary>
    public int ParentOf(int index) =>
        (At[index].Link & Cell.StepMask) is > 0 and var step ? index - Steps[step - 1].Offset : -1;

    public bool Has(int index, CellFlags flag) => (_flags[index] & flag) != 0;

    public CellFlags FlagsOf(int index) => _flags[index];

    /// <summary>Opens or closes a cell that the map filled, for the searches to come.</summary>
    public void SetWall(int index, bool isWall)
    {
        _flags[index] = isWall ? _flags[index] | CellFlags.Wall : _flags[index] & ~CellFlags.Wall;
        // A mark below that of every search to come: the next one finds the cell new.
        At[index].Search = isWall || !Has(index, CellFlags.Present) ? Cell.Blocked : 0;
    }

    public void SetRun(int index, bool isRun) =>
        _flags[index] = isRun ? _flags[index] | CellFlags.Run : _flags[index] & ~CellFlags.Run;

    public bool Contains(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public int IndexOf(int x, int z) => x * Depth + z;

    /// <summary>The x of a cell. Shaped for speed: a search asks it of every cell that it expands.</summary>
    public int XOf(int index) => Depth > 1 ? (int)Math.BigMul(_byDepth, (uint)index, out _) : index;

    public void Fill(int index, bool isWall)
    {
        _flags[index] = CellFlags.Present | (isWall ? CellFlags.StaticWall : 0);
        SetWall(index, isWall);
    }

    /// <summary>The node of a cell that the map filled, else none.</summary>
    public CAPathGrid.NodeItem? Node(int index)
    {
        if (!Has(index, CellFlags.Present))
            return null;
        if (_nodes[index] is { } node)
            return node;
        var (x, z) = Math.DivRem(index, Depth);
        return _nodes[index] = new CAPathGrid.NodeItem(this, index, x, z, x + 0.5f, z + 0.5f);
    }

    public CAPathGrid.NodeItem? Node(int x, int z) => Contains(x, z) ? Node(IndexOf(x, z)) : null;
}
