namespace Caravan.Client;

public sealed partial class CAPathGrid
{
    /// <summary>One cell. Its costs, parent, height and mark stay as the last search that came by left them.</summary>
    // The values live in the grid's cell arrays, where a search finds them side by side; a node is made when someone asks
    // for its cell.
    [Exposed(All = true)]
    public sealed class NodeItem
    {
        private readonly Cells _cells;
        private readonly int _index;
        private readonly float _centreX, _centreZ;

        /// <summary>A cell of its own, in no grid.</summary>
        public NodeItem(bool isWall, Vector3 pos, int x, int y)
            : this(Cells.Single(isWall, pos.Y), 0, x, y, pos.X, pos.Z)
        {
        }

        internal NodeItem(Cells cells, int index, int x, int y, float centreX, float centreZ) =>
            (_cells, _index, this.x, this.y, _centreX, _centreZ) = (cells, index, x, y, centreX, centreZ);

        /// <summary>Blocks paths now: a wall of the map, or an avatar that stands here.</summary>
        public bool isWall => _cells.Has(_index, CellFlags.Wall);

        public bool isWallStatic => _cells.Has(_index, CellFlags.StaticWall);

        /// <summary>False where the last path through here changed between straight and diagonal steps.</summary>
        public bool isRun => _cells.Has(_index, CellFlags.Run);

        /// <summary>The centre. Its height is 0 until a path has passed through.</summary>
        public Vector3 pos => new(_centreX, _cells.Heights[_index], _centreZ);

        public int x { get; }

        /// <summary>The cell's z.</summary>
        public int y { get; }

        /// <summary>The cost from the start, in tenths of a cell.</summary>
        public int gCost => Cell.G;

        /// <summary>The estimated cost to the end.</summary>
        public int hCost => Cell.H;

        public int fCost => gCost + hCost;

        /// <summary>The avatar that makes this cell a wall, or 0.</summary>
        public uint uid => _cells.Uids[_index];

        public NodeItem? parent => _cells.ParentOf(_index) is >= 0 and var index ? _cells.Node(index) : null;

        private ref Cell Cell => ref _cells.At[_index];

        public override string ToString() => FormattableString.Invariant(
            $"isWall={isWall}, isWallStatic={isWallStatic}, isRun={isRun}, pos={pos}, uid={uid}");
    }
}
