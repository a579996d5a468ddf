namespace Caravan.Testing;

/// <summary>Walk grids and height grids for a <see cref="TestGame"/>.</summary>
public static class TestMaps
{
    /// <summary>A map file with that content, by default the walk grid of the first scene.</summary>
    public static TestGame Map(this TestGame game, string text, string name = GameClient.FirstScene) =>
        game.Script("public.map." + name, text);

    /// <summary>Gives the first scene a walk grid with these walls, by x and z.</summary>
    public static TestGame Map(this TestGame game, bool[,] walls) => game.Map(Text(
        from x in Enumerable.Range(0, walls.GetLength(0))
        select string.Join(',', Enumerable.Range(0, walls.GetLength(1)).Select(z => walls[x, z] ? 0 : 1))));

    /// <summary>The text of a map file with rows such as "1,0,1".</summary>
    public static string Text(params IEnumerable<string> rows) =>
        $"return {{\n{string.Concat(rows.Select(row => $"{{{row}}},\n"))}}}\n";

    public static Vector3 Centre(this (int X, int Z) cell) => new(cell.X + 0.5f, 0, cell.Z + 0.5f);

    public static (int X, int Z) Cell(this Vector3 position) => ((int)position.X, (int)position.Z);
}
