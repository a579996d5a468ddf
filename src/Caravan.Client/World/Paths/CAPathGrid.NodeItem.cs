namespace Caravan.Client;

public sealed partial class CAPathGrid
{
    /// <summary>One cell. Its costs, parent, height and mark stay as the last search that came by left them.</summary>
    [Exposed(All = true)]
    public sealed class NodeItem(bool isWall, Vector3 pos, int x, int y)
    {
        /// <summary>Blocks paths now: a wall of the map, or an avatar that stands here.</summary>
        public bool isWall { get; internal set; } = isWall;

        public bool isWallStatic { get; } = isWall;

        /// <summary>False where the last path through here changed between straight and diagonal steps.</summary>
        public bool isRun { get; internal set; }

        /// <summary>The centre. Its height is 0 until a path has passed through.</summary>
        public Vector3 pos { get; internal set; } = pos;

        public int x { get; } = x;

        /// <summary>The cell's z.</summary>
        public int y { get; } = y;

        /// <summary>The cost from the start, in tenths of a cell.</summary>
        public int gCost { get; internal set; }

        /// <summary>The estimated cost to the end.</summary>
        public int hCost { get; internal set; }

        public int fCost => gCost + hCost;

        /// <summary>The avatar that makes this cell a wall, or 0.</summary>
        public uint uid { get; internal set; }

        public NodeItem? parent { get; internal set; }

        /// <summary>The number of the last search that reached this cell.</summary>
        internal int Search { get; set; }

        /// <summary>Its place in that search's <see cref="OpenList"/>, or <see cref="OpenList.Closed"/>.</summary>
        internal int Slot { get; set; }

        public override string ToString() => FormattableString.Invariant(
            $"isWall={isWall}, isWallStatic={isWallStatic}, isRun={isRun}, pos={pos}, uid={uid}");
    }
}
