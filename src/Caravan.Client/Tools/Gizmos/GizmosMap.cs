using System.Globalization;

namespace Caravan.Client;

/// <summary>Shows the scene's walk grid, from a plain, unenciphered map file in the writable script folder.</summary>
public sealed class GizmosMap : Component
{
    private const int Walkable = 1;
    private const int OutlineReach = 20;

    private string mCurrMapName = "";
    private int[,]? mConfig;

    /// <summary>Null when there is no file or no row, and, after an error in the log, when a row does not parse.</summary>
    public static int[,]? readMapWalkableConfig(string name)
    {
        var path = $"{GlobalPath.PATH_LUA}public/map/{name}.lua";
        try
        {
            if (!File.Exists(path))
                return null;
            // A text too short for an opening line, a row and a closing line holds no row; it is no fault.
            var text = File.ReadAllText(path).ReplaceLineEndings("\n");
            if (text.AsSpan().Count('\n') < 2 || MapFile.Parse(path, text) is not { } file)
                return null;
            var grid = file.NewGrid<int>();
            file.ForEach<int>(NumberStyles.Integer, (x, z, value) => grid[x, z] = value);
            return grid;
        }
        catch (Exception failure) when (failure is FormatException or ArgumentException or IndexOutOfRangeException
            or IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The walk grid is not drawn: {failure.Message}");
            return null;
        }
    }

    protected override void OnGizmos()
    {
        if (mCurrMapName != Scenes.CurrentName)
        {
            mCurrMapName = Scenes.CurrentName;
            mConfig = readMapWalkableConfig(mCurrMapName);
        }
        if (mConfig is null)
            return;

        DrawCubes(mConfig);
        if (CAvatarManager.getInstance().GetMyself().OrNull() is not { } myself)
            return;

        // Neighbours share their edges, and a wall's should be the one that shows.
        DrawOutlines(mConfig, myself.Transform.Position, ofWalkable: true);
        DrawOutlines(mConfig, myself.Transform.Position, ofWalkable: false);
    }

    private static void DrawCubes(int[,] grid)
    {
        var height = 0f;
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var z = 0; z < grid.GetLength(1); z++)
            {
                var isWalkable = grid[x, z] == Walkable;
                if (isWalkable)
                    height = GroundProbe.HeightOfCell(x, z, Layers.Map) ?? 0;
                GizmoPen.SolidBox(new Vector3(x + 0.5f, height, z + 0.5f), Vector3.One, ColorOf(isWalkable));
            }
        }
    }

    private static void DrawOutlines(int[,] grid, Vector3 centre, bool ofWalkable)
    {
        for (var x = (int)centre.X - OutlineReach; x <= (int)centre.X + OutlineReach; x++)
        {
            for (var z = (int)centre.Z - OutlineReach; z <= (int)centre.Z + OutlineReach; z++)
            {
                var isWalkable = (uint)x < grid.GetLength(0) && (uint)z < grid.GetLength(1) && grid[x, z] == Walkable;
                if (isWalkable == ofWalkable)
                    GizmosTools.DrawCell(x, z, centre.Y, ColorOf(isWalkable));
            }
        }
    }

    private static Color ColorOf(bool isWalkable) => isWalkable ? ToolColors.Green : ToolColors.Red;
}
