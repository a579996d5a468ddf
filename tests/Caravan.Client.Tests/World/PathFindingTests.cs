/*
 * Checks the walking grid and its path search, mostly against PlainPathFinder, a simple finder
 * that is given the same walls and must agree on paths and on the costs left in each cell. Start
 * launches a game and loads the wall grid, and Find then searches between the centres of two
 * cells. Grid and finder are reached through their singletons, so a wall change or a search shows
 * in whatever is read next. Other tests cover broken and oversized map files, floor heights, cells
 * near a target and avatars that block cells.
 */
namespace Caravan.Client.Tests;

public class PathFindingTests
{
    /// <summary>
    /// Asked for on each use, so that no test holds on to an instance of its own.
    /// </summary>
    private static CAPathGrid Grid => CAPathGrid.getInstance();

    [Theory]
    [InlineData(7, 9, 0.3)]
    [InlineData(40, 25, 0)]
    [InlineData(60, 70, 0.25)]
    [InlineData(45, 45, 0.55)]
    [InlineData(130, 90, 0.42)]
    public void Paths_and_the_costs_left_in_cells_are_those_of_a_plain_list_while_walls_come_and_go(int width, int depth, double density)
    {
        // Seeding with the width makes each data row repeat the same walls, changes and trips on
        // every run.
        var (random, walls) = (new Random(width), new bool[width, depth]);
        // One index runs over both dimensions: with a depth of 9, index 20 is cell (2, 2).
        for (var i = 0; i < walls.Length; i++)
            walls[i / depth, i % depth] = random.NextDouble() < density;
        using var client = Start(new TestGame().Map(walls));
        var plain = new PlainPathFinder(walls);

        var found = 0;
        for (var trip = 0; trip < 150; trip++)
        {
            // Walls of the map are opened and shut too, which joins and parts its regions.
            for (var change = 0; change < 4; change++)
            {
                // At least 30 percent of the changes build a wall, so even the map that starts
                // empty gets some.
                var (cell, isWall) = (AnyCell(), random.NextDouble() < Math.Max(density, 0.3));
                Grid.changeItemWall(Grid.getItem(cell.Centre())!, isWall);
                // Both finders need the same change, or the comparisons below would differ for no
                // fault of the search.
                plain.SetWall(cell.X, cell.Z, isWall);
            }

            var (from, to) = (AnyCell(), AnyCell());
            var path = Find(from, to);
            // A null path on one side must be null on the other, so failed searches are compared
            // too.
            Assert.Equal(plain.Find(from, to), path?.Select(point => point.Cell()));
            found += path is null ? 0 : 1;

            // Scripts read the cells after a search, a failed one included.
            for (var i = 0; i < walls.Length; i++)
            {
                var cell = Grid.getItem((i / depth, i % depth).Centre())!;
                Assert.Equal(plain.Costs(cell.x, cell.y), (cell.gCost, cell.hCost, cell.parent is { } parent ? (parent.x, parent.y) : ((int, int)?)null));
            }
        }
        // Of 150 trips at least ten must succeed and at least one must fail, or the run would not
        // have tried both outcomes.
        Assert.InRange(found, 10, 149);

        (int X, int Z) AnyCell() => (random.Next(width), random.Next(depth));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Long_open_lists_and_short_ones_in_a_maze_pick_and_leave_costs_as_a_plain_list_does(bool isMaze)
    {
        // A field wide enough that the open list outgrows its first thousand slots and often closes its gaps; and a maze of
        // corridors one cell wide, whose list stays short while its searches go far.
        const int Size = 240;
        var walls = isMaze ? TestMaps.Maze(Size, seed: 3) : Field();
        ((int X, int Z) From, (int X, int Z) To)[] trips = isMaze
            ? [((1, 1), (237, 237)), ((237, 1), (1, 229)), ((119, 3), (117, 235))]
            : [((0, 0), (239, 239)), ((239, 2), (1, 230)), ((120, 3), (118, 236))];
        // Random walls may cover the ends of a trip; opening them before the map is built lets the
        // test insist on a path.
        foreach (var (from, to) in trips)
            walls[from.X, from.Z] = walls[to.X, to.Z] = false;
        using var client = Start(new TestGame().Map(walls));
        var plain = new PlainPathFinder(walls);

        foreach (var (from, to) in trips)
        {
            var path = Find(from, to);
            Assert.NotNull(path);
            Assert.Equal(plain.Find(from, to), path.Select(point => point.Cell()));
            // All 57,600 cells are compared after each trip, including those it never reached. The
            // trips share one client, so costs left over from an earlier search would show up
            // here.
            for (var i = 0; i < walls.Length; i++)
            {
                var cell = Grid.getItem((i / Size, i % Size).Centre())!;
                var parent = cell.parent is { } node ? (node.x, node.y) : ((int, int)?)null;
                Assert.Equal(plain.Costs(cell.x, cell.y), (cell.gCost, cell.hCost, parent));
            }
        }

        static bool[,] Field()
        {
            var (random, walls) = (new Random(7), new bool[Size, Size]);
            for (var i = 0; i < walls.Length; i++)
                walls[i / Size, i % Size] = random.NextDouble() < 0.2;
            return walls;
        }
    }

    [Fact]
    public void A_path_cuts_corners_lies_on_the_floor_and_marks_its_bends()
    {
        // Each string is a line along x and its values run along z. A 0 is a wall, while 1, -1 and
        // 7 can be walked on; the blank and the tab around the 7 are tolerated.
        using var client = Start(new TestGame().Map(TestMaps.Text("1,0,0,0", "0,1,0,0", "0,0,-1, 7\t"))
            .Map(TestMaps.Text("2,2,2,2", "2,2.5,2,2", "2,2,3,4"), "Main_height"));
        // Start loads only the walls, so the heights that give the path its y values must be
        // loaded here.
        CSceneManager.getInstance().InitGrid();

        var path = Find((0, 0), (2, 3))!;

        // The start cell is left out. The step from (1, 1) to (2, 2) passes between the walls (1,
        // 2) and (2, 1), and the heights 2.5, 3 and 4 come from the second map.
        Assert.Equal([new(1.5f, 2.5f, 1.5f), new(2.5f, 3, 2.5f), new Vector3(2.5f, 4, 3.5f)], path);
        Assert.Equal(path, path.Select(point => Grid.getItem(point)!.pos));
        // The mark is on the first cell and on a cell entered in a new direction: (2, 2) continues
        // the diagonal, whereas (2, 3) is entered straight.
        Assert.Equal([true, false, true], path.Select(point => Grid.getItem(point)!.isRun));
        client.SetGlobal("grid", Grid);
        // An x of -0.5 still falls into cell 0. The corner has three neighbours, and two of them
        // are walls, so walls are counted.
        Assert.Equal(3, client.Eval<int>("#grid:getNeibourhood(grid:getItem(Vector3(-0.5, 0, 0)))"));
        // No path exists to the start itself, to a wall, or past either end of the map.
        Assert.All(new[] { (0, 0), (0, 1), (3, 0), (-2, 0) }, end => Assert.Null(Find((0, 0), end)));
    }

    [Fact]
    public void A_cell_is_one_node_that_shows_what_the_last_search_left_in_it()
    {
        using var client = Start(new TestGame().Map(new bool[4, 4]));
        var path = Find((0, 0), (3, 2))!;

        var end = Grid.getItem(path[^1])!;
        // Height and the fractions within a cell do not matter: (3.9, 7, 2.1) is cell (3, 2).
        Assert.Same(end, Grid.getItem(new Vector3(3.9f, 7, 2.1f)));
        Assert.Equal([(2, 2), (1, 1)], [(end.parent!.x, end.parent.y), (end.parent.parent!.x, end.parent.parent.y)]);
        // A straight step costs 10, and nothing remains to be estimated at the target.
        Assert.Equal((end.parent.gCost + 10, 0), (end.gCost, end.hCost));

        // The node passed in is not the grid's own and has another position; its indices 3 and 2
        // alone select the cell that becomes a wall.
        Grid.changeItemWall(new CAPathGrid.NodeItem(false, new Vector3(9, 1, 9), 3, 2), true);
        Assert.True(end.isWall);
        Assert.Null(Find((0, 0), (3, 2)));
        var single = new CAPathGrid.NodeItem(true, new Vector3(9, 1, 8), 5, 6);
        Assert.Equal("isWall=True, isWallStatic=True, isRun=False, pos=<9, 1, 8>, uid=0", single.ToString());
        Assert.Null(single.parent);
    }

    /// <summary>
    /// The first two texts leave no first cell. The other three fail at a later value, so the cell
    /// read before it stays. With "\r\n" endings a brace remains on the last value, hence "1}".
    /// </summary>
    [Theory]
    [InlineData("{\n}", "opening and a closing line", false)]
    [InlineData("{\n{1,1},\n\n}\n", "line 3: too short", false)]
    [InlineData("{\r\n{1,1},\r\n}\r\n", "line 2: \"1}\" is not a number", true)]
    [InlineData("{\n{1,1},\n{1,0.5},\n}\n", "line 3: \"0.5\" is not a number", true)]
    [InlineData("{\n{1,1},\n{1,1,1},\n}\n", "line 3: more than the 2 values", true)]
    public void A_malformed_map_is_an_error_for_the_script_and_keeps_what_was_read(string text, string error, bool hasFirstCell)
    {
        // Does not use the helper Start, because that would load the grid outside pcall and throw
        // here.
        using var client = new TestGame().Map(text).Start();

        var message = client.Eval<string>("select(2, pcall(function() CAPathGrid.getInstance():InitGrid() end))");
        client.Step(2);

        Assert.Contains("public/map/Main", message);
        Assert.Contains(error, message);
        Assert.Equal(hasFirstCell, Grid.getItem(Vector3.Zero) is not null);
        Assert.False(CMovePath.getInstance().isCanMovePoint(Vector3.Zero, new Vector3(1, 0, 2)));
        Assert.Empty(client.Errors);
    }

    /// <summary>
    /// The same trip is allowed at first and refused once the floor lookup fails: the finder itself
    /// throws, while isCanMovePoint answers false.
    /// </summary>
    [Fact]
    public void A_search_that_fails_on_its_way_is_no_way_to_move()
    {
        using var client = Start(new TestGame().Map(new bool[3, 1]));
        var mover = CMovePath.getInstance();
        CAPathFindPath.getInstance();
        Assert.True(mover.isCanMovePoint((0, 0).Centre(), (2, 0).Centre()));

        // Without a main camera the floor under the path has no scene manager to ask.
        (CSceneManager.g_instance, CCamera.m_inst) = (null, null);

        Assert.Throws<InvalidOperationException>(() => CAPathFindPath.getInstance().FindingPath((0, 0).Centre(), (2, 0).Centre()));
        Assert.False(mover.isCanMovePoint((0, 0).Centre(), (2, 0).Centre()));
    }

    /// <summary>
    /// The limit is 2048 x 2048 cells. The third row has 4,000,000, which is below it, so only the
    /// length of the file can refuse it. The fourth is 2,048 cells over, with every value really
    /// written out.
    /// </summary>
    [Theory]
    [InlineData(100_000, 2_000, 1, "are more than the 4194304 cells")] // 210 KB that would reserve 1.6 GB
    [InlineData(155_000, 2_000, 1, "are more than the 4194304 cells")] // 314 KB that would reserve 2.4 GB
    [InlineData(4_000, 1_000, 1, "are more cells than the file's 13009 characters describe")]
    [InlineData(2_048, 2_049, 2_048, "are more than the 4194304 cells")]
    [InlineData(4, 3, 1, null)] // Short rows are fine.
    public void A_grid_that_its_file_cannot_fill_is_refused_before_its_space_is_taken(int depth, int rows, int rowValues, string? error)
    {
        // The first line alone sets the depth; the others may be shorter.
        var text = TestMaps.Text([string.Join(',', Enumerable.Repeat(1, depth)), .. Enumerable.Repeat(string.Join(',', Enumerable.Repeat(1, rowValues)), rows - 1)]);
        using var client = new TestGame().Map(text).Map(text, "Main_height").Start();

        foreach (var grid in new[] { "CAPathGrid", "CSceneManager" })
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var message = client.Eval<string>($"select(2, pcall(function() {grid}.getInstance():InitGrid() end)) or ''");
            // Allows 64 MiB, far below what the refused sizes would reserve, so a check made after
            // the allocation would fail here.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64L << 20);
            if (error is null)
                Assert.Equal("", message);
            else
                Assert.Contains($"public/map/Main{(grid == "CAPathGrid" ? "" : "_height")}: {rows} rows of {depth} values {error}", message);
        }

        // The last cell of the first line exists only if the grid was accepted.
        Assert.Equal(error is null, Grid.getItem(new Vector3(0.5f, 0, depth - 0.5f)) is not null);
        Assert.Empty(client.Errors);
    }

    /// <summary>
    /// Zero rings still search ring 1: (1, 3) lies one cell from the target (2, 2). With two rings
    /// the searcher at (0, 0) already stands on the ring and gets its own cell.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, 1, 3)] // Three of ring 1 are one step away; the first visited wins.
    [InlineData(4, 4, 1, 3, 3)]
    [InlineData(3, 2, 1, 3, 2)] // The searcher stands on the ring already.
    [InlineData(0, 0, 2, 0, 0)]
    public void The_nearest_free_cell_around_a_target_has_the_shortest_path(int fromX, int fromZ, int rings, int x, int z)
    {
        using var client = Start(new TestGame().Map(new bool[5, 5]));
        Assert.Equal((x, z).Centre(), Grid.GetNearbyGrid((fromX, fromZ).Centre(), (2, 2).Centre(), rings));
    }

    [Fact]
    public void Avatars_on_the_wall_layer_block_their_cells_which_clear_only_near_the_own_avatar()
    {
        using var client = Start(new TestGame().WithAvatars().Map(new bool[30, 1]));
        client.Spawn(1, 0.5f, 0.5f);
        var (first, second) = (client.Spawn(2, 3.5f, 0.5f), client.Spawn(3, 4.5f, 0.5f));
        CamCtrl.getInstance().IsFollow = false;
        first.Owner.Layer = second.Owner.Layer = Layers.Wall;
        client.Step();
        // On a strip one cell wide, the walls at 3 and 4 cut off both cells next to 6, and the
        // answer for no reachable cell is the zero vector.
        Assert.Equal(Vector3.Zero, Grid.GetNearbyGrid((0, 0).Centre(), (6, 0).Centre(), 1));

        // The one that holds a cell keeps it, though the other comes first in the registry.
        second.Transform.Position = (5, 0).Centre();
        first.Transform.Position = (25, 0).Centre();
        client.Step();
        first.Transform.Position = (5, 0).Centre();
        client.Step();

        var blocked = Enumerable.Range(0, 30).Select(x => Grid.getItem((x, 0).Centre())!).Where(cell => cell.isWall);
        // Cell 25 keeps its wall although avatar 2 has left, since it is far from avatar 1 at cell
        // 0. Cells 3 and 4, which are near, have cleared.
        Assert.Equal([(5, 3u), (25, 2u)], blocked.Select(cell => (cell.x, cell.uid)));

        // Searches go where a wall has cleared, and not where one has come.
        Assert.Equal(4, Find((0, 0), (4, 0))?.Count);
        Assert.Null(Find((0, 0), (6, 0)));
    }

    /// <summary>
    /// Returns null when there is no way; a path found does not contain the start cell.
    /// </summary>
    private static List<Vector3>? Find((int, int) from, (int, int) to) =>
        CAPathFindPath.getInstance().FindingPath(from.Centre(), to.Centre());

    private static TestClient Start(TestGame game)
    {
        var client = game.Start();
        Grid.InitGrid();
        return client;
    }
}
