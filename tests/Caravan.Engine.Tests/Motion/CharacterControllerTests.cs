/*
 * Checks how a character moves against walls, props, terrain and other characters. The constructor
 * spawns one walker at (2, 0, 2), each test adds its surroundings, and Walk splits a way into
 * equal calls of Move, which act at once without an engine frame. The end position is then
 * compared with one worked out from the shapes, where the walker's radius is 0.5.
 */
using static Caravan.Engine.Tests.Checks;

namespace Caravan.Engine.Tests;

public sealed class CharacterControllerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly CharacterController _walker;

    /// <summary>
    /// The shield is a collider on the walker's own child, right in its way. It must not block the
    /// walker, or hardly any of the tests could reach its end position.
    /// </summary>
    public CharacterControllerTests() => _walker = TestEngine.Spawn("""
        { "position": [2, 0, 2], "components": { "CharacterController": { "Center": [0, 1, 0] } },
          "children": [ { "name": "shield", "position": [0.6, 1, 0], "components": { "BoxCollider": {} } } ] }
        """).Get<CharacterController>()!;

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    public void It_slides_along_a_thin_wall_into_a_corner_at_any_pace(int moves)
    {
        // The wall has no thickness, so a single move of 10 would jump through it if only the end
        // position were tested. The walker stops at 5 - 0.5 = 4.5 and keeps its full movement
        // along z.
        TestEngine.Spawn("""{ "position": [5, 0, 0], "components": { "BoxCollider": { "Size": [0, 10, 100] } } }""");
        TestEngine.Spawn("""{ "position": [0, 0, 20], "components": { "BoxCollider": { "Size": [100, 10, 1] } } }""");

        Walk(new Vector3(10, 0, 10), moves);
        AssertNear(new Vector3(4.5f, 0, 12), _walker.Transform.Position, 0.01f);
        // The second wall's near face is at 20 - 0.5 = 19.5, which stops the walker at z = 19
        // instead of 22.
        Walk(new Vector3(10, 0, 10), moves);
        AssertNear(new Vector3(4.5f, 0, 19), _walker.Transform.Position, 0.01f);
    }

    /// <summary>
    /// An obstacle at x = 5 reaches back to 4.5, so a walker that is stopped ends at 4. One that
    /// passes through covers all 6 units, from 2 to 8.
    /// </summary>
    [Theory]
    [InlineData("CapsuleCollider", "Default", 4)]
    [InlineData("BoxCollider", "SmallProps", 4)]
    [InlineData("BoxCollider", "monsterArea", 8)]
    [InlineData("CharacterController", "Wall", 8)]
    public void Scenery_stops_it_but_characters_and_marked_areas_do_not(string type, string layer, float endX)
    {
        TestEngine.Spawn($$"""{ "layer": "{{layer}}", "position": [5, 1, 2], "components": { "{{type}}": {} } }""");
        Walk(new Vector3(6, 0, 0), 20);
        AssertNear(new Vector3(endX, 0, 2), _walker.Transform.Position, 0.01f);
    }

    [Fact]
    public void Hills_lift_it_without_bending_its_course_though_it_is_set_into_the_ground_at_every_step()
    {
        TestGround.Lay(40, 40, TestGround.Hills);
        for (var i = 0; i < 100; i++)
        {
            // Each round sinks the walker 0.2 into the ground and moves it level, so Move itself
            // has to lift it out. The lift must be straight up: 100 steps of 0.3 lead from 2 to
            // exactly 32, and a push along the slope's normal would add a drift.
            var (x, z) = (_walker.Transform.Position.X, _walker.Transform.Position.Z);
            _walker.Transform.Position = new Vector3(x, TestGround.Hills(x, z) - 0.2f, z);
            _walker.Move(new Vector3(0.3f, 0, 0.2f));
        }
        AssertNear(new Vector3(32, TestGround.Hills(32, 22), 22), _walker.Transform.Position, 0.05f);
        Assert.Equal(32, _walker.Transform.Position.X, 0.001f);
    }

    /// <summary>
    /// The round foot touches a slope with its side, not its lowest point. At rise 0.9 it stands
    /// 0.5 x sqrt(1.81) - 0.5 = 0.17 above the ground height of 4.5, hence 4.67. At rise 2 the foot
    /// meets the cliff at x = 4.69, before its centre reaches 5.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 10, 4.67f)]
    [InlineData(2f, 4.69f, 0)]
    public void It_walks_up_a_slope_but_not_up_a_cliff(float rise, float endX, float endY)
    {
        TestGround.Lay(20, 20, (x, _) => MathF.Max(x - 5, 0) * rise);
        Walk(new Vector3(8, -1, 0), 40);
        AssertNear(new Vector3(endX, endY, 2), _walker.Transform.Position, 0.02f);
    }

    [Fact]
    public void It_walks_out_of_a_box_that_it_was_put_into()
    {
        TestEngine.Spawn("""{ "position": [2, 1, 2], "components": { "BoxCollider": { "Size": [3, 4, 3] } } }""");
        Walk(new Vector3(5, 0, 0), 20);
        // The box spans x from 0.5 to 3.5 around the walker. The full 5 units must be covered, to
        // 7, with up to 0.6 more allowed for being pushed out.
        Assert.InRange(_walker.Transform.Position.X, 6.99f, 7.6f);
    }

    [Fact]
    public void Moving_allocates_nothing()
    {
        TestGround.Lay(40, 40, TestGround.Hills);
        AssertAllocatesNothing(() =>
        {
            // Going back to the start gives each run the same ground to cover.
            _walker.Transform.Position = new Vector3(2, 2, 2);
            Walk(new Vector3(20, -5, 20), 50);
        });
    }

    private void Walk(Vector3 way, int moves)
    {
        for (var i = 0; i < moves; i++)
            _walker.Move(way / moves);
    }
}
