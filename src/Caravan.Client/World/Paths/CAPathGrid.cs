using System.Globalization;

namespace Caravan.Client;

/// <summary>
/// The unit cells on which the current scene is walked. A position's cell is its x and z truncated toward zero. Avatars on the
/// layer "Wall" make their cells walls for as long as they stand there.
/// </summary>
[Exposed]
public sealed partial class CAPathGrid : Component
{
    private const int LongestNearbyPath = 10000;

    internal static CAPathGrid? g_Instance;

    [Exposed]
    public int LAYER_WALL;

    /// <summary>How many cells to each side of the own avatar the walls of avatars are kept fresh.</summary>
    [Exposed]
    public int UPDATE_RANGE = 18;

    private int mapWith;
    private int mapHeight;
    private string? sceName;
    private Cells grid = Cells.None;

    /// <summary>The steps to a cell's neighbours. Their order decides between paths of equal cost.</summary>
    internal static (int X, int Z)[] Steps { get; } = [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    [Exposed]
    public static CAPathGrid getInstance() => Managers.OnMainCamera(ref g_Instance);

    /// <summary>Reads the current scene's walk grid, once. Without a file, or without rows, the previous grid stays.</summary>
    [Exposed]
    public void InitGrid()
    {
        LAYER_WALL = Layers.Wall;
        if (sceName == Scenes.CurrentName)
            return;
        sceName = Scenes.CurrentName;
        if (MapFile.Read(sceName) is not { } file)
            return;

        (mapWith, mapHeight) = file.Size();
        var cells = grid = new Cells(mapWith, mapHeight);
        file.ForEach<int>(NumberStyles.Integer, (x, z, value) => cells.Fill(cells.IndexOf(x, z), value == 0));

    }

    /// <summary>The cell at a position; none outside the grid, and past the end of a short row.</summary>
    [Exposed]
    public NodeItem? getItem(Vector3 position) =>
        float.IsNaN(position.X + position.Z) ? null : grid.Node((int)position.X, (int)position.Z);

    /// <summary>The up to eight cells around one, empty ones included.</summary>
    [Exposed]
    public List<NodeItem?> getNeibourhood(NodeItem node)
    {
        var neighbours = new List<NodeItem?>(Steps.Length);
        foreach (var (dx, dz) in Steps)
        {
            if (grid.Contains(node.x + dx, node.y + dz))
                neighbours.Add(grid.Node(node.x + dx, node.y + dz));
        }
        return neighbours;
    }

    /// <summary>
    /// The free position, within so many rings around <paramref name="_to"/>, that has the shortest path from
    /// <paramref name="_from"/>; zero when there is none. Every free position costs a search.
    /// </summary>
    [Exposed]
    public Vector3 GetNearbyGrid(Vector3 _from, Vector3 _to, int _dis)
    {
        var (nearest, fewest) = (Vector3.Zero, LongestNearbyPath);
        for (var ring = 1; ring <= Math.Max(1, _dis); ring++)
        {
            for (var index = 0; index < 8 * ring; index++)
            {
                var position = _to + OnRing(ring, index);
                if (CMathX.CompareGrid(position, _from))
                    return position;
                if (PathToFreeCell(_from, position) is { } path && path.Count < fewest)
                    (nearest, fewest) = (position, path.Count);
            }
        }
        return nearest;
    }

    /// <summary>Opens or closes a cell. A wall of the map stays as it is set; another is cleared near the own avatar.</summary>
    [Exposed]
    public void changeItemWall(NodeItem node, bool isWall) => grid.SetWall(IndexFor(node), isWall);

    [Exposed]
    public void changeItemUID(NodeItem node, uint uid) => grid.Uids[IndexFor(node)] = uid;

    internal Cells Cells => grid;

    /// <summary>The index of the cell at a position, or -1 where there is none.</summary>
    internal int IndexAt(Vector3 position) =>
        float.IsNaN(position.X + position.Z) ? -1 : IndexAt((int)position.X, (int)position.Z);

    internal int IndexAt(int x, int z) =>
        grid.Contains(x, z) && grid.Has(grid.IndexOf(x, z), CellFlags.Present) ? grid.IndexOf(x, z) : -1;

    internal List<Vector3>? PathToFreeCell(Vector3 from, Vector3 to) =>
        getItem(to) is { isWall: false, isWallStatic: false } ? CAPathFindPath.getInstance().FindingPath(from, to) : null;

    /// <summary>Goes round a square of offsets from its (+x, +z) corner: along -x, -z, +x and +z.</summary>
    private static Vector3 OnRing(int ring, int index)
    {
        var (side, along) = Math.DivRem(index, 2 * ring);
        return side switch
        {
            0 => new Vector3(ring - along, 0, ring),
            1 => new Vector3(-ring, 0, ring - along),
            2 => new Vector3(along - ring, 0, -ring),
            _ => new Vector3(ring, 0, along - ring),
        };
    }

    private int IndexFor(NodeItem node) => IndexAt(node.x, node.y) is >= 0 and var index
        ? index
        : throw new ArgumentOutOfRangeException(nameof(node), $"The walk grid has no cell ({node.x}, {node.y}).");
}
