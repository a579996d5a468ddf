using System.Globalization;
using Caravan.Scripting;

namespace Caravan.Client;

// The height of the floor: from the scene's height grid where that has a value, else from a ray against the layer "Map".
public sealed partial class CSceneManager
{
    private const float RayHeight = 200;
    private const float RayLength = 2000;

    /// <summary>The last height that any query found. It answers those that find none, whatever the scene.</summary>
    private static float m_tmpY = 30;

    private float[,]? grid;
    private string? sceName;
    private int mapWith;
    private int mapHeight;

    /// <summary>The one source of height for everything that stands on the ground.</summary>
    [Exposed]
    public static float getFloorY(float x, float z)
    {
        var height = getInstance().getFloorYByConfig(x, z);
        return height is 0 or 1 ? getFloorYByRay(x, z) : height;
    }

    /// <summary>
    /// Way-points from the own avatar to just short of a target, with more of them on any leg longer than the spacing. The key
    /// "ret" is true when there is a path, even one too short for a point.
    /// </summary>
    [Exposed]
    public static LuaTable getNavWays(Vector3 tarPos, int elemLen)
    {
        // A spacing of 0 would call for endless points; one below 0 calls for none.
        ArgumentOutOfRangeException.ThrowIfZero(elemLen);
        var myself = CAvatarManager.getInstance().m_myselfAvatar.OrNull()
            ?? throw new NullReferenceException("There is no own avatar to find a way for.");
        var ways = CLuaManager.getInstance().m_LuaState!.CreateTable();
        if (CAPathFindPath.getInstance().FindingPath(OnFloor(myself.Transform.Position), OnFloor(tarPos)) is not { } path)
            return ways;

        foreach (var (from, to) in path.Zip(path.Skip(1)))
        {
            ways.Add(from);
            var length = Vector3.Distance(from, to);
            var (extra, direction) = (elemLen < length ? (int)MathF.Floor(length / elemLen) : 0, CMathX.Direction(from, to));
            for (var j = 1; j <= extra; j++)
                ways.Add(from + direction * elemLen * j);
        }
        ways["ret"] = true;
        return ways;
    }

    /// <summary>Reads the current scene's height grid, once. Without a file, or without rows, the previous grid stays.</summary>
    [Exposed]
    public void InitGrid()
    {
        if (sceName == Scenes.CurrentName)
            return;
        DB.Log("初始化地图高度InitHeightGrid   ");
        sceName = Scenes.CurrentName;
        if (MapFile.Read(sceName + "_height") is not { } file)
            return;

        grid = file.NewGrid<float>();
        (mapWith, mapHeight) = (file.Width, file.Depth);
        file.ForEach<float>(NumberStyles.Float, (x, z, height) => grid[x, z] = height);
        EngineLog.Info("InitHeightGrid Succ");
    }

    internal static Vector3 OnFloor(Vector3 point) => point with { Y = getFloorY(point.X, point.Z) };

    private static float getFloorYByRay(float x, float z)
    {
        if (Collisions.CastRay(new Ray(new Vector3(x, RayHeight, z), -Vector3.UnitY), RayLength, 1 << Layers.Map, out var hit))
            m_tmpY = hit.Point.Y;
        return m_tmpY;
    }

    private float getFloorYByConfig(float x, float z)
    {
        if (grid is null)
            return 0;

        // Unlike on the walk grid, a position just below 0 is outside.
        if (x >= 0 && x < mapWith && z >= 0 && z < mapHeight)
            m_tmpY = grid[(int)x, (int)z];
        return m_tmpY;
    }
}
