namespace Caravan.Client;

public static class UtilVector
{
    /// <summary>The centre of the position's cell, at the same height. Cells are counted toward zero.</summary>
    public static Vector3 NormalizeGrid(this Vector3 position) => new(Centre(position.X), position.Y, Centre(position.Z));

    /// <summary>The centre of the position's cell.</summary>
    public static Vector2 NormalizeGrid(this Vector2 position) => new(Centre(position.X), Centre(position.Y));

    private static float Centre(float coordinate) => MathF.Truncate(coordinate) + 0.5f;
}
