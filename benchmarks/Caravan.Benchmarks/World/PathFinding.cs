using System.Diagnostics;
using Caravan.Client;

namespace Caravan.Benchmarks;

/// <summary>
/// The path finder against a binary-heap A* on the same graph, on four kinds of 512 x 512 map: rooms with one door in each
/// wall, a maze of one-cell corridors, and open fields with 10% and 30% of their cells walls. Then the first search after a
/// map is loaded, across the rooms, which pays for whatever the load left to be done.
/// </summary>
internal sealed class PathFinding : IBenchmark
{
    private const int Size = 512, Room = 32, Door = 3, LoadRounds = 5, Repeats = 5;

    // Odd cells, so that every end lies in a corridor of the maze.
    private static readonly ((int, int) From, (int, int) To)[] s_trips =
        [((5, 5), (501, 505)), ((505, 7), (9, 491)), ((7, 251), (503, 271)), ((271, 501), (241, 5))];

    public IEnumerable<Figure> Run()
    {
        (string Name, bool[,] Walls)[] maps =
            [("rooms", Rooms()), ("maze", TestMaps.Maze(Size, seed: 1)), ("open_10", Field(0.1, 2)), ("open_30", Field(0.3, 3))];
        foreach (var (name, walls) in maps)
        {
            foreach (var figure in AgainstHeap(name, walls))
                yield return figure;
        }

        // The difference of two times of some milliseconds each is noisy on a busy machine: the middle of several loads.
        var extras = Enumerable.Range(0, LoadRounds).Select(_ => FirstSearchExtraSeconds(maps[0].Walls)).Order().ToArray();
        yield return Figure.AtMost("paths.first_after_load.extra", extras[LoadRounds / 2] * 1000, "ms", 2);
    }

    private static IEnumerable<Figure> AgainstHeap(string name, bool[,] walls)
    {
        using var client = new TestGame().Map(walls).Start();
        CAPathGrid.getInstance().InitGrid();
        var (finder, heap) = (CAPathFindPath.getInstance(), new HeapPathFinder(walls));

        var results = new List<Vector3>?[s_trips.Length];
        FindAll();
        for (var i = 0; i < s_trips.Length; i++)
        {
            if (results[i] is null || heap.Find(s_trips[i].From, s_trips[i].To) is null)
                throw new InvalidOperationException($"The {name} map has no path for trip {i}.");
        }

        // What a list of exactly each path's length takes, which the caller keeps.
        var resultBytes = Measure.BytesPerCall(() =>
        {
            for (var i = 0; i < results.Length; i++)
                results[i] = new List<Vector3>(results[i]!.Capacity);
        }, repeats: Repeats);

        yield return Figure.AtLeast($"paths.{name}.heap_vs_finder", Measure.TimeRatio(FindAllOnHeap, FindAll, rounds: 8), "x", 1);
        // Counted on every thread, so the runtime's own work in the background shows, tens of bytes a round in some counts;
        // the least of several counts leaves it out on both sides.
        var searchBytes = Measure.BytesPerCall(FindAll, calls: 40, repeats: Repeats);
        yield return Figure.AtMost($"paths.{name}.beyond_the_result", searchBytes - resultBytes, "bytes", 0);

        void FindAll()
        {
            for (var i = 0; i < results.Length; i++)
                results[i] = finder.FindingPath(s_trips[i].From.Centre(), s_trips[i].To.Centre());
        }

        void FindAllOnHeap()
        {
            foreach (var (from, to) in s_trips)
                heap.Find(from, to);
        }
    }

    /// <summary>
    /// Loads the map into a new game, then times its first search and the same search again: what the first takes beyond the
    /// second is what the load left for it to do.
    /// </summary>
    private static double FirstSearchExtraSeconds(bool[,] walls)
    {
        using var client = new TestGame().Map(walls).Start();
        CAPathGrid.getInstance().InitGrid();
        client.Step();
        var (from, to) = (s_trips[0].From.Centre(), s_trips[0].To.Centre());
        var finder = CAPathFindPath.getInstance();
        var first = Seconds();
        var again = Enumerable.Range(0, 3).Select(_ => Seconds()).Order().ElementAt(1);
        return first - again;

        double Seconds()
        {
            var start = Stopwatch.GetTimestamp();
            var path = finder.FindingPath(from, to);
            var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            return path is not null ? seconds : throw new InvalidOperationException("The search found no path.");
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
        return walls;
    }

    /// <summary>Walls scattered at random, the trips' ends kept free.</summary>
    private static bool[,] Field(double share, int seed)
    {
        var (walls, random) = (new bool[Size, Size], new Random(seed));
        for (var x = 0; x < Size; x++)
        {
            for (var z = 0; z < Size; z++)
                walls[x, z] = random.NextDouble() < share;
        }
        foreach (var ((fromX, fromZ), (toX, toZ)) in s_trips)
            walls[fromX, fromZ] = walls[toX, toZ] = false;
        return walls;
    }
}
