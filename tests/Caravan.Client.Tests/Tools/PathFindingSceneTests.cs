/*
 * Plays the pathfinding demo scene in a headless client and checks where its movers stand after
 * set spans of game time. The constructor builds the map script and scene, launches the client,
 * then lays the ground. xUnit makes a new instance for each test and disposes it afterwards, so no
 * mover or closed door carries over. Tests start the demo through Init or a click at a fixed
 * screen point, step time, and read movers and grid cells.
 */
namespace Caravan.Client.Tests;

/// <summary>A 24 x 24 field, cut at x = 12 by a wall with a door one cell wide at z = 5.</summary>
public sealed class PathFindingSceneTests : IDisposable
{
    private readonly TestClient _client;

    public PathFindingSceneTests()
    {
        // The outer index is x and the inner one z, so each printed row is one column of the
        // field. A cell is 0 only where x is 12 and z is not 5.
        var rows = Enumerable.Range(0, 24).Select(x =>
            "{" + string.Join(',', Enumerable.Range(0, 24).Select(z => x == 12 && z != 5 ? 0 : 1)) + "},\n");
        _client = new TestGame()
            .Script("public.map.Field", $"return {{\n{string.Concat(rows)}}}\n")
            .Resource("mover.json", TestAvatars.HeroWith("idle", "run"))
            .Resource("scenes/Field.json", $$"""
                { "children": [
                  { "name": "Main Camera", "components": { "Camera": {}, "CCamera": {} } },
                  { "name": "Camera", "components": { "Camera": { "IsOn": false } } },
                  { "name": "Container_Game" },
                  { "name": "Demo", "components": { "AstarDemo": { "avatarObj": "@mover", "wallObj": "@mover",
                    "spawnGridLeft": "/Left", "spawnGridRight": "/Right", "doorRoot": "/Door" } } },
                  { "name": "Left", "children": [{{Marks("NearGridFrom", 1.5f)}}] },
                  { "name": "Right", "children": [{{Marks("NearGridTo", 17.5f)}}] },
                  { "name": "Door", "children": [{ "position": [12.5, 0, 5.5] }] } ] }
                """)
            .Launch("Field");
        TestGround.Lay(1, 100, (_, _) => 0);
        _client.Step(2);
    }

    /// <summary>
    /// The uid limit leaves out avatars numbered 10000 and up. The crowd test relies on the order
    /// of this list as well as on its content.
    /// </summary>
    private static List<CAvatar> Movers => Scenes.GetAll<CAvatar>().FindAll(avatar => avatar.uid < 10000);

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Each_mover_reaches_its_own_target()
    {
        Scenes.GetAll<AstarDemo>()[0].Init(5, isAllwayFirstEnd: false, isRandomEnd: false);
        _client.StepSeconds(10);

        // Targets stand at x 17.5 and z 10.5 + i. The cast to int drops the fraction, so a mover
        // anywhere in the right cell passes.
        Assert.Equal(
            Enumerable.Range(0, 5).Select(i => ($"mover({i + 1})", 17, 10 + i)),
            Movers.Select(mover => (mover.Name, (int)mover.Transform.Position.X, (int)mover.Transform.Position.Z)));
        Assert.Empty(_client.Errors);
    }

    [Fact]
    public void The_door_closes_and_opens_again()
    {
        // This is the centre of cell (12, 5), the only gap in the wall and the place of the child
        // under Door.
        var door = new Vector3(12.5f, 0, 5.5f);
        _client.Click(new Vector2(160, 720 - 460));
        _client.StepSeconds(7);
        Assert.True(CAPathGrid.getInstance().getItem(door)!.isWall);
        // With the only gap shut, all five must still be short of x = 13, the far side of the wall
        // column.
        Assert.Equal(5, Movers.Count(mover => mover.Transform.Position.X < 13));

        _client.StepSeconds(2);
        Assert.False(CAPathGrid.getInstance().getItem(door)!.isWall);
        Assert.Equal(0, SceneObject.Find("WallPool")!.Transform.ChildCount);
    }

    [Fact]
    public void The_crowd_grows_by_two_a_second_to_a_hundred()
    {
        _client.Click(new Vector2(160, 720 - 393));
        // One mover at the start and one each half second give 1 + 10 = 11. Stopping at 5.4 s
        // keeps clear of the next one, due at 5.5 s.
        _client.StepSeconds(5.4);
        Assert.Equal(11, Movers.Count);
        // A hundred more need 50 s. The total of 60.4 s leaves time for surplus movers to show if
        // the limit failed.
        _client.StepSeconds(55);
        Assert.Equal(Enumerable.Range(1, 101), Movers.Select(mover => (int)mover.uid));
    }

    [Fact]
    public void The_walker_keeps_its_direction_under_opposite_keys()
    {
        var walker = MyRoleCtrl.Create();
        var camera = MyCamCtrl.Create(walker);
        _client.SetKey(Key.D, true);
        _client.SetKey(Key.A, true);
        _client.StepSeconds(1);

        Assert.InRange(walker.Transform.Position.X, 11, 14);
        // Equal height and setback put the camera about 19 units away, looking from 45 degrees
        // above.
        Assert.InRange(
            Vector3.Distance(camera.Transform.Position - walker.Transform.Position, new(0, 13.435f, -13.435f)), 0, 0.01f);
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point under a culture that writes a comma, which
    /// would break the JSON. Only the first of the five marks gets a name.
    /// </summary>
    private static string Marks(string firstName, float x) => string.Join(',', Enumerable.Range(0, 5).Select(i =>
        FormattableString.Invariant($$"""{ "name": "{{(i == 0 ? firstName : "")}}", "position": [{{x}}, 0, {{10.5f + i}}] }""")));
}
