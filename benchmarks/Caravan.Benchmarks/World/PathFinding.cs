using Caravan.Client;

namespace Caravan.Benchmarks;

/// <summary>The path finder against the same rules on a plain list, on a map of rooms with one door in each wall.</summary>
internal sealed class PathFinding : IBenchmark
{
    private const int Size = 512, Room = 32, Door = 3;

    private static readonly ((int, int) From, (int, int) To)[] s_trips =
        [((5, 5), (500, 505)), ((505, 8), (10, 490)), ((8, 250), (503, 270)), ((270, 500), (240, 6))];

    private static readonly (int X, int Z) s_walledIn = (400, 400);

    public IEnumerable<Figure> Run()
    {
        var walls = Rooms();
        using var client = new TestGame().Map(walls).Start();
        CAPathGrid.getInstance().InitGrid();
        var (finder, plain) = (CAPathFindPath.getInstance(), new PlainPathFinder(walls));

        // What a list of exactly each path's length takes.
        var results = new List<Vector3>[s_trips.Length];
        FindAll();
        var resultBytes = Measure.BytesPerCall(() =>
        {
            for (var i = 0; i < results.Length; i++)
                results[i] = new List<Vector3>(results[i].Capacity);
        });

        yield return Figure.AtLeast("paths.long_vs_plain_list", Measure.TimeRatio(FindAllPlainly, FindAll, rounds: 8), "x", 10);
        yield return Figure.AtMost("paths.beyond_the_result", Measure.BytesPerCall(FindAll, calls: 10) - resultBytes, "bytes", 0);

        var start = s_trips[0].From;
        var walledIn = Measure.TimeRatio(
            () => plain.Find(start, s_walledIn), () => finder.FindingPath(start.Centre(), s_walledIn.Centre()), rounds: 3);
        yield return Figure.AtLeast("paths.walled_in_vs_plain_list", walledIn, "x", 10);

        void FindAll()
        {
            for (var i = 0; i < results.Length; i++)
                results[i] = finder.FindingPath(s_trips[i].From.Centre(), s_trips[i].To.Centre())!;
        }

        void FindAllPlainly()
        {
            foreach (var (from, to) in s_trips)
                plain.Find(from, to);
        }
    }

    private static bool[,] Rooms()
    {
        var (walls, random) = (new bool[Size, Size], new Random(1));
        for (var line = Room; line < Size; line += Room)
        {
            for (var corner = 0; corner < Size; corner += Room)
            {
                var (door, otherDoor) = (random.Next(1, Room - Door), random.Next(1, Room - Door));
                for (var i = 0; i < Room; i++)
                {
                    walls[line, corner + i] = i < door || i >= door + Door;
                    walls[corner + i, line] = i < otherDoor || i >= otherDoor + Door;
                }
            }
        }

        for (var i = 0; i < 9; i++)
            walls[s_walledIn.X + i % 3 - 1, s_walledIn.Z + i / 3 - 1] = i != 4;
        return walls;
    }
}
