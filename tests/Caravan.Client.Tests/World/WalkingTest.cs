namespace Caravan.Client.Tests;

/// <summary>
/// The own avatar on cell (2, 5) of a map of 12 by 12, followed by the camera, and scripts that walk wherever input asks. A
/// wall runs along x = 8, with one gap at z = 1.
/// </summary>
public abstract class WalkingTest : AvatarTest
{
    private const string Script = """
        ava_move, lgc_joy_input, calls = { UpdateMove = function() end }, {}, {}
        local function note(...) calls[#calls + 1] = string.format(...) end
        local function run(point) me.moveMotion:setMotionRun(point, 0, false) end
        function lgc_joy_input.UpdateJoyMove(point) note("%g,%g", point.x, point.z); run(point) end
        function lgc_joy_input.UnPress() note("up") end
        function ava_move.ClickMap(data)
            note("%d:%g,%g", data.count, data.point.x, data.point.z)
            clicked = data.pointClick
            run(data.point)
        end
        function ava_move.send(data) note("%g,%g", data.pos.x, data.pos.z) end
        function walk(x, z)
            local here = me.Transform.Position
            CPlayerStep.getInstance():APathMove(CAPathFindPath.getInstance():FindingPath(here, Vector3(x, 0, z)), 0, here)
        end
        function main() CAPathGrid.getInstance():InitGrid() end
        """;

    protected WalkingTest(PlatformKind platform = PlatformKind.Windows)
        : base(game => game.On(platform).Main(Script).Map(Walls()))
    {
        Me.Transform.Position = (2, 5).Centre();
        CamCtrl.getInstance().targetTransform = Me.Transform;
        CPlayerStep.getInstance().SetAvatar(Me);
        Client.SetGlobal("me", Me);
        Client.Step();
    }

    /// <summary>What the scripts were told, in order.</summary>
    protected string Calls => Client.Eval<string>("table.concat(calls, ' ')");

    protected void WaitForStop()
    {
        Client.StepUntil(() => Me.moveMotion.IsMoveStop);
        Assert.Empty(Client.Errors);
    }

    private static bool[,] Walls()
    {
        var walls = new bool[12, 12];
        for (var z = 0; z < 12; z++)
            walls[8, z] = z != 1;
        return walls;
    }
}
