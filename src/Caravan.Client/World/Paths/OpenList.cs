namespace Caravan.Client;

/// <summary>
/// The cells that a search has yet to expand, in the order in which it found them. The pick is not the cell of least f: going
/// through the list, a cell takes the lead when its f is no higher and its h is lower than the leader's. That depends on the
/// order, so a heap would give other paths.
/// </summary>
/// <remarks>
/// Shaped for speed. Costs lie in flat arrays that are scanned a vector at a time; a pick leaves a gap, which moves nothing;
/// and the leaders of the last scan are remembered, so that the next one goes on from the first place that has changed.
/// </remarks>
internal sealed class OpenList
{
    public const int Closed = -1;

    /// <summary>The h of a slot without a cell, which can never take the lead.</summary>
    private const int Gap = int.MaxValue;

    private const int FirstCapacity = 1024;

    /// <summary>The slots that took the lead, in order, among those before <see cref="_scanned"/>: the first so many.</summary>
    private int[] _leaders = new int[FirstCapacity];
    private int _leaderCount;

    /// <summary>The index of each slot's cell; a gap keeps the index of the cell that was picked.</summary>
    private int[] _cells = new int[FirstCapacity];
    private Cell[] _grid = [];
    private int[] _f = new int[FirstCapacity];
    private int[] _h = new int[FirstCapacity];
    private int _first;
    private int _end;
    private int _scanned;

    public int Count { get; private set; }

    /// <summary>Empties the list for a search over these cells.</summary>
    public void Clear(Cell[] grid)
    {
        _grid = grid;
        _leaderCount = 0;
        Count = _first = _end = _scanned = 0;
    }

    public void Add(int cell)
    {
        if (_end == _cells.Length)
        {
            Array.Resize(ref _cells, 2 * _end);
            Array.Resize(ref _f, 2 * _end);
            Array.Resize(ref _h, 2 * _end);
            Array.Resize(ref _leaders, 2 * _end);
        }
        Put(cell, _end++);
        Count++;
    }

    /// <summary>Takes note of a listed cell's new costs. It keeps its place.</summary>
    public void Update(int cell)
    {
        ref var listed = ref _grid[cell];
        _f[listed.Slot] = listed.G + listed.H;
        RescanFrom(listed.Slot);
    }

    /// <summary>Removes the last leader of a list that is not empty, and closes it.</summary>
    public int Pick()
    {
        if (_end > 2 * Count + 64)
            CloseGaps();
        if (_leaderCount == 0)
        {
            while (_h[_first] == Gap)
                _first++;
            _leaders[_leaderCount++] = _first;
            _scanned = _first + 1;
        }

        var slot = _leaders[_leaderCount - 1];
        while (NextLeader(_f[slot], _h[slot]) is >= 0 and var next)
        {
            _leaders[_leaderCount++] = slot = next;
            _scanned = slot + 1;
        }

        var cell = _cells[slot];
        (_h[slot], _grid[cell].Slot) = (Gap, Closed);
        Count--;
        RescanFrom(slot);
        return cell;
    }

    private int NextLeader(int f, int h)
    {
        var slot = _scanned;
        var (fs, hs) = (new Vector<int>(f), new Vector<int>(h));
        for (; slot + Vector<int>.Count <= _end; slot += Vector<int>.Count)
        {
            var leads = Vector.LessThanOrEqual(new Vector<int>(_f, slot), fs) & Vector.LessThan(new Vector<int>(_h, slot), hs);
            if (leads != Vector<int>.Zero)
                return slot + Vector.IndexOfWhereAllBitsSet(leads);
        }
        for (; slot < _end; slot++)
        {
            if (_f[slot] <= f && _h[slot] < h)
                return slot;
        }
        return -1;
    }

    private void RescanFrom(int slot)
    {
        _scanned = Math.Min(_scanned, slot);
        while (_leaderCount > 0 && _leaders[_leaderCount - 1] >= slot)
            _leaderCount--;
    }

    private void CloseGaps()
    {
        var kept = 0;
        for (var slot = _first; slot < _end; slot++)
        {
            if (_h[slot] != Gap)
                Put(_cells[slot], kept++);
        }
        (_first, _end) = (0, kept);
        RescanFrom(0);
    }

    private void Put(int cell, int slot)
    {
        ref var listed = ref _grid[cell];
        (_cells[slot], _f[slot], _h[slot], listed.Slot) = (cell, listed.G + listed.H, listed.H, slot);
    }
}
