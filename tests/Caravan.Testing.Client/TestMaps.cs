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

    /// <summary>
    /// Walls of a square map whose odd cells are joined by corridors one cell wide, dug depth first: one way between any two.
    /// </summary>
    public static bool[,] Maze(int size, int seed)
    {
        var (random, walls, dug) = (new Random(seed), new bool[size, size], new Stack<(int X, int Z)>([(1, 1)]));
        for (var i = 0; i < walls.Length; i++)
            walls[i / size, i % size] = i != size + 1;
        (int X, int Z)[] ways = [(2, 0), (-2, 0), (0, 2), (0, -2)];
        while (dug.TryPeek(out var here))
        {
            var open = ways.Where(way => here.X + way.X is > 0 && here.X + way.X < size - 1
                && here.Z + way.Z is > 0 && here.Z + way.Z < size - 1 && walls[here.X + way.X, here.Z + way.Z]).ToArray();
            if (open.Length == 0)
            {
                dug.Pop();
                continue;
            }
            var (dx, dz) = open[random.Next(open.Length)];
            walls[here.X + dx / 2, here.Z + dz / 2] = walls[here.X + dx, here.Z + dz] = false;
            dug.Push((here.X + dx, here.Z + dz));
        }
        return walls;
    }

    public static Vector3 Centre(this (int X, int Z) cell) => new(cell.X + 0.5f, 0, cell.Z + 0.5f);

    public static (int X, int Z) Cell(this Vector3 position) => ((int)position.X, (int)position.Z);
}
