using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Caravan.Client;

/// <summary>
/// The cells that a search has yet to expand, in the order in which it found them. The pick is not the cell of least f: going
/// through the list, a cell takes the lead when its f is no higher and its h is lower than the leader's. That depends on the
/// order, so a heap would give other paths.
/// </summary>
/// <remarks>
/// Shaped for speed. Costs lie in flat arrays that are scanned a vector at a time; a pick leaves a gap, which moves nothing;
/// and the leaders of the last scan are remembered, so that the next one goes on from the first place that has changed. The
/// slots fall into blocks, each with bounds below its least f, h and f + h, so that a scan passes over a block that holds
/// no cell to take the lead without reading it.
/// </remarks>
internal sealed class OpenList
{
    /// <summary>The f and h of a slot without a cell, which never leads, and the bounds of a block without one.</summary>
    private const int Gap = int.MaxValue;

    private const int BlockShift = 5;
    private const int BlockSize = 1 << BlockShift;
    private const int FirstCapacity = 1024;

    /// <summary>The most slots that a pick reads straight through, passing over no block.</summary>
    private const int ShortScan = 2 * BlockSize;

    private static readonly int s_lanes = Vector<int>.Count;

    /// <summary>The slots that took the lead, in order, among those before <see cref="_scanned"/>: the first so many.</summary>
    private int[] _leaders = new int[FirstCapacity];
    private int _leaderCount;

    // Every slot from _end on is a gap, and the arrays reach a vector beyond the last block, so that a scan reads whole vectors
    // and blocks without a check.

    /// <summary>The index of each slot's cell; a gap keeps the index of the cell that was picked.</summary>
    private int[] _cells = new int[FirstCapacity];
    private Cell[] _grid = [];
    private int[] _f = Gaps(FirstCapacity + s_lanes);
    private int[] _h = Gaps(FirstCapacity + s_lanes);

    // No higher than the least f, h and f + h of the cells of a full block; the lowest values for the block that fills now,
    // which is always read; gaps for a block that has none. A pick leaves them low, and a scan that reads a full block in
    // vain makes them exact again.
    private int[] _blockF = Gaps(FirstCapacity / BlockSize + s_lanes);
    private int[] _blockH = Gaps(FirstCapacity / BlockSize + s_lanes);
    private int[] _blockSum = Gaps(FirstCapacity / BlockSize + s_lanes);

    private int _first;
    private int _end;
    private int _scanned;

    public int Count { get; private set; }

    /// <summary>Empties the list for a search over these cells.</summary>
    public void Clear(Cells cells)
    {
        _grid = cells.At;
        Empty(0);
        _leaderCount = 0;
        Count = _first = _scanned = 0;
    }

    /// <summary>Appends a cell with the costs that it holds.</summary>
    public void Add(int cell)
    {
        ref var listed = ref _grid[cell];
        Add(cell, listed.G + listed.H, listed.H, listed.Link & Cell.StepMask);
    }

    /// <summary>Appends a cell whose f and h are given, and sets the step from its parent.</summary>
    public void Add(int cell, int f, int h, int step)
    {
        var slot = _end;
        if (slot == _leaders.Length)
            Grow();
        _grid[cell].Link = (slot << Cell.StepBits) | step;
        Put(cell, slot, f, h);
        _end = slot + 1;
        Count++;
    }

    /// <summary>Takes note of a listed cell's new costs. It keeps its place.</summary>
    public void Update(int cell, int f, int h)
    {
        var slot = _grid[cell].Link >> Cell.StepBits;
        At(_f, slot) = f;
        var block = slot >> BlockShift;
        ref var least = ref At(_blockF, block);
        least = Math.Min(least, f);
        ref var leastSum = ref At(_blockSum, block);
        leastSum = Math.Min(leastSum, Sum(f, h));
        RescanFrom(slot);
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

        var slot = At(_leaders, _leaderCount - 1);
        if (_end - _scanned <= ShortScan)
            slot = LeadShortRest(slot);
        else
        {
            for (var next = NextLeader(_scanned, slot); next >= 0; next = NextLeader(next + 1, slot))
                At(_leaders, _leaderCount++) = slot = next;
        }

        // The leader before this one has been compared with every slot up to it.
        var cell = At(_cells, slot);
        (At(_f, slot), At(_h, slot)) = (Gap, Gap);
        _grid[cell].Search |= Cell.Closed;
        Count--;
        (_leaderCount, _scanned) = (_leaderCount - 1, slot);
        return cell;
    }

    /// <summary>f + h, where it would overflow the highest value: a bound that stays below the sum.</summary>
    private static int Sum(int f, int h) => (int)Math.Min((long)f + h, int.MaxValue);

    private static int[] Gaps(int length)
    {
        var values = new int[length];
        values.AsSpan().Fill(Gap);
        return values;
    }

    /// <summary>The first slot from this one on whose cell would take the lead from that of the leader, or -1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int NextLeader(int slot, int leader)
    {
        var (f, h) = (At(_f, leader), At(_h, leader));
        var (fs, hs) = (new Vector<int>(f), new Vector<int>(h));
        // The rest of the block that holds this slot; a vector that reaches into the next block is read in full.
        var blockEnd = Math.Min((slot | (BlockSize - 1)) + 1, _end);
        for (; slot < blockEnd; slot += s_lanes)
        {
            var leads = Leads(slot, fs, hs);
            if (leads != Vector<int>.Zero)
                return slot + Vector.IndexOfWhereAllBitsSet(leads);
        }
        return blockEnd < _end ? NextLeaderInBlocks(blockEnd, f, h) : -1;
    }

    /// <summary>
    /// Takes note of the leaders that follow this one up to the end, reading the slots straight through, and returns the last.
    /// </summary>
    /// <remarks>
    /// Shaped for speed: with few slots left, as in a maze, passing over blocks would cost more than it saves; the arrays are
    /// held in locals, as the stores would otherwise have them read again.
    /// </remarks>
    private int LeadShortRest(int leader)
    {
        ref var f = ref MemoryMarshal.GetArrayDataReference(_f);
        ref var h = ref MemoryMarshal.GetArrayDataReference(_h);
        ref var leaders = ref MemoryMarshal.GetArrayDataReference(_leaders);
        var (end, count) = (_end, _leaderCount);
        var (fs, hs) = (new Vector<int>(Unsafe.Add(ref f, leader)), new Vector<int>(Unsafe.Add(ref h, leader)));
        for (var slot = _scanned; slot < end;)
        {
            var leads = Vector.LessThanOrEqual(Vector.LoadUnsafe(ref f, (nuint)slot), fs)
                & Vector.LessThan(Vector.LoadUnsafe(ref h, (nuint)slot), hs);
            if (leads == Vector<int>.Zero)
            {
                slot += s_lanes;
                continue;
            }
            leader = slot + Vector.IndexOfWhereAllBitsSet(leads);
            Unsafe.Add(ref leaders, count++) = leader;
            (fs, hs) = (new Vector<int>(Unsafe.Add(ref f, leader)), new Vector<int>(Unsafe.Add(ref h, leader)));
            slot = leader + 1;
        }
        _leaderCount = count;
        return leader;
    }

    /// <summary>The first slot from the start of this block on whose cell would take the lead from (f, h), or -1.</summary>
    private int NextLeaderInBlocks(int slot, int f, int h)
    {
        var (fs, hs) = (new Vector<int>(f), new Vector<int>(h));
        // A cell that takes the lead has f + h below f + h, so a block whose least f + h is no lower holds none either.
        var sums = new Vector<int>((int)Math.Min((long)f + h - 1, int.MaxValue));
        var lastBlock = (_end - 1) >> BlockShift;
        for (var block = slot >> BlockShift; block <= lastBlock; block += s_lanes)
        {
            var mayLead = Vector.LessThanOrEqual(Load(_blockF, block), fs)
                & Vector.LessThan(Load(_blockH, block), hs)
                & Vector.LessThanOrEqual(Load(_blockSum, block), sums);
            while (mayLead != Vector<int>.Zero)
            {
                var lane = Vector.IndexOfWhereAllBitsSet(mayLead);
                var found = ScanBlock(block + lane, fs, hs);
                if (found >= 0)
                    return found;
                var isLane = Vector.Equals(Vector<int>.Indices, new Vector<int>(lane));
                mayLead = Vector.ConditionalSelect(isLane, Vector<int>.Zero, mayLead);
            }
        }
        return -1;
    }

    private Vector<int> Leads(int slot, Vector<int> fs, Vector<int> hs) =>
        Vector.LessThanOrEqual(Load(_f, slot), fs) & Vector.LessThan(Load(_h, slot), hs);

    /// <summary>
    /// The first slot of a whole block whose cell would take the lead; else -1, and the bounds of a full block made exact.
    /// </summary>
    private int ScanBlock(int block, Vector<int> fs, Vector<int> hs)
    {
        // The block that fills now is read up to the end only.
        var first = block << BlockShift;
        var last = Math.Min(first + BlockSize, _end);
        var (leastF, leastH, leastSum) = (new Vector<int>(Gap), new Vector<int>(Gap), new Vector<int>(Gap));
        for (var slot = first; slot < last; slot += s_lanes)
        {
            var (f, h) = (Load(_f, slot), Load(_h, slot));
            var leads = Vector.LessThanOrEqual(f, fs) & Vector.LessThan(h, hs);
            if (leads != Vector<int>.Zero)
                return slot + Vector.IndexOfWhereAllBitsSet(leads);
            Take(f, h, ref leastF, ref leastH, ref leastSum);
        }
        if (block < _end >> BlockShift)
            (At(_blockF, block), At(_blockH, block), At(_blockSum, block)) = (Least(leastF), Least(leastH), Least(leastSum));
        return -1;
    }

    private static int Least(Vector<int> values)
    {
        if (Vector<int>.Count == Vector256<int>.Count)
        {
            // Shaped for speed: halves are folded onto each other in registers.
            var least = Vector128.Min(values.AsVector256().GetLower(), values.AsVector256().GetUpper());
            least = Vector128.Min(least, Vector128.Shuffle(least, Vector128.Create(2, 3, 0, 1)));
            return Math.Min(least.GetElement(0), least.GetElement(1));
        }
        var lowest = values[0];
        for (var lane = 1; lane < Vector<int>.Count; lane++)
            lowest = Math.Min(lowest, values[lane]);
        return lowest;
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
            {
                ref var link = ref _grid[_cells[slot]].Link;
                link = (kept << Cell.StepBits) | (link & Cell.StepMask);
                Put(_cells[slot], kept++, _f[slot], _h[slot]);
            }
        }
        Empty(kept);
        _first = 0;
        RescanFrom(0);
    }

    /// <summary>Makes gaps of the slots from this one to the end, and of the blocks that then hold none.</summary>
    private void Empty(int from)
    {
        if (from < _end)
        {
            _f.AsSpan(from, _end - from).Fill(Gap);
            _h.AsSpan(from, _end - from).Fill(Gap);
            EmptyBlocks((from + BlockSize - 1) >> BlockShift);
        }
        _end = from;
    }

    /// <summary>Makes gaps of the bounds of the blocks from this one to the end's.</summary>
    private void EmptyBlocks(int from)
    {
        var blocks = ((_end + BlockSize - 1) >> BlockShift) - from;
        if (blocks > 0)
        {
            _blockF.AsSpan(from, blocks).Fill(Gap);
            _blockH.AsSpan(from, blocks).Fill(Gap);
            _blockSum.AsSpan(from, blocks).Fill(Gap);
        }
    }

    private void Grow()
    {
        var capacity = 2 * _leaders.Length;
        Array.Resize(ref _leaders, capacity);
        Array.Resize(ref _cells, capacity);
        _f = Grown(_f, capacity + s_lanes);
        _h = Grown(_h, capacity + s_lanes);
        _blockF = Grown(_blockF, capacity / BlockSize + s_lanes);
        _blockH = Grown(_blockH, capacity / BlockSize + s_lanes);
        _blockSum = Grown(_blockSum, capacity / BlockSize + s_lanes);

        static int[] Grown(int[] values, int length)
        {
            var grown = Gaps(length);
            values.CopyTo(grown, 0);
            return grown;
        }
    }

    private void Put(int cell, int slot, int f, int h)
    {
        (At(_cells, slot), At(_f, slot), At(_h, slot)) = (cell, f, h);
        if ((slot & (BlockSize - 1)) == 0)
        {
            // The block that fills now is always read; the full one before it gets its bounds.
            var block = slot >> BlockShift;
            if (block > 0)
                Bound(block - 1);
            At(_blockF, block) = At(_blockH, block) = At(_blockSum, block) = int.MinValue;
        }
    }

    private void Bound(int block)
    {
        var (leastF, leastH, leastSum) = (new Vector<int>(Gap), new Vector<int>(Gap), new Vector<int>(Gap));
        for (var slot = block << BlockShift; slot < (block + 1) << BlockShift; slot += s_lanes)
            Take(Load(_f, slot), Load(_h, slot), ref leastF, ref leastH, ref leastSum);
        (At(_blockF, block), At(_blockH, block), At(_blockSum, block)) = (Least(leastF), Least(leastH), Least(leastSum));
    }

    private static void Take(
        Vector<int> f, Vector<int> h, ref Vector<int> leastF, ref Vector<int> leastH, ref Vector<int> leastSum)
    {
        (leastF, leastH) = (Vector.Min(leastF, f), Vector.Min(leastH, h));
        // Costs are never below 0, so a sum that overflows turns negative and still bounds from below.
        var gaps = new Vector<int>(Gap);
        leastSum = Vector.Min(leastSum, Vector.ConditionalSelect(Vector.Equals(h, gaps), gaps, f + h));
    }

    // The slots and blocks that these are called for lie within the arrays.
    private static ref int At(int[] values, int index) => ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(values), index);

    private static Vector<int> Load(int[] values, int index) =>
        Vector.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(values), (nuint)index);
}
