/*
 * Follows an avatar along paths and checks which positions are reported to the scripts and when.
 * The script function walk searches for a path, and APathMove takes one as given; CPlayerStep then
 * moves the avatar over the frames and reports through ava_move, whose calls the base class
 * collects. Blocker supplies an avatar that counts as a wall, for the tests in which the way
 * closes after the walk has begun.
 */
namespace Caravan.Client.Tests;

public class PathFollowingTests : WalkingTest
{
    [Fact]
    public void Each_way_point_is_reported_in_centimetres_and_updates_go_on_until_the_path_is_cleared()
    {
        var updates = Client.Record("ava_move.UpdateMove");
        Client.Run("walk(5, 5)");
        // The first way point is reported by the walk call itself, before a frame has run: (3.5,
        // 5.5) becomes 350,550.
        Assert.Equal("350,550", Calls);
        WaitForStop();
        Assert.Equal("350,550 450,550 550,550", Calls);
        AssertAt(Me, 5.5f, 5.5f, 0.1f);

        var before = updates.Count;
        Client.Step(2);
        CPlayerStep.getInstance().ClearPath();
        Client.Step(2);
        // The two frames before ClearPath each bring an update although the avatar has arrived;
        // the two after it bring none.
        Assert.Equal(before + 2, updates.Count);
    }

    [Theory]
    [InlineData(true, "350,550 450,550 550,550")]
    [InlineData(false, "")]
    public void A_follower_with_its_script_calls_off_neither_reports_nor_updates(bool isCallLua, string reports)
    {
        var updates = Client.Record("ava_move.UpdateMove");
        CPlayerStep.getInstance().isCallLua = isCallLua;
        Client.Run("walk(5, 5)");
        WaitForStop();

        Assert.Equal(reports, Calls);
        Assert.Equal(isCallLua, updates.Count > 0);
        AssertAt(Me, 5.5f, 5.5f, 0.1f);
    }

    [Fact]
    public void In_a_frame_the_queued_events_come_before_the_walks_update()
    {
        Client.Run("walk(5, 5)");
        // The handlers are replaced after the walk has started, so the list holds only what the
        // next frame calls.
        Client.Run("""
            heard = {}
            function HandleEvent(id) heard[#heard + 1] = id end
            function ava_move.UpdateMove() heard[#heard + 1] = "update" end
            """);
        CLuaManager.getInstance().callLuaFunc("QUEUED", null);
        Client.Step();
        Assert.Equal("QUEUED update", Client.Eval<string>("table.concat(heard, ' ')"));
    }

    /// <summary>
    /// The leg is 10 units long and is reported every 2 units, from 250 down to -750. However far a
    /// frame moves the avatar, no point between may be skipped.
    /// </summary>
    [Theory]
    [InlineData(0.045)]
    [InlineData(0.15)]
    public void Long_frames_lose_no_report(double frameTime)
    {
        Client.FrameTime = frameTime;
        Me.moveMotion.moveSpeed = 10;
        Client.Run("path = { Vector3(2.5, 0, 5.5), Vector3(-7.5, 0, 5.5) }");
        Client.Run("CPlayerStep.getInstance():APathMove(path, 0, me.Transform.Position)");
        WaitForStop();
        Assert.Equal("250,550 50,550 -150,550 -350,550 -550,550 -750,550", Calls);
    }

    [Fact]
    public void A_long_leg_gains_send_points_and_may_leave_the_grid()
    {
        Client.Run("path = { Vector3(1.5, 0, 5.5), Vector3(-3.5, 0, 5.5) }");
        Client.Run("CPlayerStep.getInstance():APathMove(path, 0, me.Transform.Position)");
        WaitForStop();
        // The leg of 5 units is cut every 2 units, at -0.5 and -2.5, and its end follows after the
        // remaining 1. Negative x lies outside the grid.
        Assert.Equal("150,550 -50,550 -250,550 -350,550", Calls);
    }

    [Theory]
    [InlineData(4, " 450,[46]50 .*650,550$")]
    [InlineData(6, " 550,[456]50$")]
    public void An_avatar_that_steps_in_the_way_is_passed_and_one_on_the_end_is_stopped_beside(int blockedX, string route)
    {
        var blocker = Blocker();
        Client.Run("walk(6, 5)");
        // Moved only after the path was laid, so the walk must react on its way. With 4 it goes
        // round through a neighbouring row; with 6 it ends in column 5.
        blocker.Transform.Position = (blockedX, 5).Centre();
        WaitForStop();

        Assert.Matches(route, Calls);
        // A diagonal neighbour is about 1.41 away, so 1.5 admits the cells that touch the target.
        Assert.InRange(CMathX.DistanceOfHorizontal(Me.Transform.Position, (6, 5).Centre()), 0, 1.5);
        Assert.Equal((6, 5), CPlayerStep.getInstance().endPos.Cell());
    }

    [Fact]
    public void A_report_keeps_within_two_of_the_last_unless_it_is_forced()
    {
        // Unforced, 15, 12.6 and the first 50 are dropped, while 14.5, exactly 2 from the reported
        // 12.5, goes out. The last 50 goes out because it is forced.
        Client.Run("""
            function ava_move.send(data) height = data.pos.y; calls[#calls + 1] = string.format("%g,%g", data.pos.x, data.pos.z) end
            step = CPlayerStep.getInstance()
            step:sendMove(Vector3(12.5, 3.2, 40.5), true)
            step:sendMove(Vector3(15, 3.2, 40.5), false)
            step:sendMove(Vector3(12.6, 3.2, 40.5), false)
            step:sendMove(Vector3(14.5, 3.2, 40.5), false)
            step:sendMove(Vector3(50, 3.2, 40.5), false)
            step:sendMove(Vector3(50, 3.2, 40.5), true)
            """);
        Assert.Equal("1250,4050 1450,4050 5000,4050", Calls);
        Assert.Equal(320, Client.Eval<double>("height"), 3);
    }

    [Fact]
    public void No_avatar_leaves_the_binding_and_no_path_is_an_error()
    {
        Client.Run("CPlayerStep.getInstance():SetAvatar(nil)");
        Assert.Contains("CPlayerStep.setAvatar():Avatar is Null", Assert.Single(Client.Errors));
        Assert.Same(Me, CPlayerStep.getInstance().GetAvatar());

        // A nil path raises an error in the script, which pcall turns into false, and the
        // following frames report nothing.
        Assert.Equal(false, Client.Eval("pcall(CPlayerStep.APathMove, CPlayerStep.getInstance(), nil, 0, Vector3(2.5, 0, 5.5))"));
        Client.Step(2);
        Assert.Equal("", Calls);
    }

    [Fact]
    public void A_blocked_gap_pauses_the_avatar_until_it_is_free()
    {
        var blocker = Blocker();
        Client.Run("walk(10, 1)");
        blocker.Transform.Position = (8, 1).Centre();
        Client.Step(60);
        // The avatar waits in the cell before the blocked one, and its walk goes on without a new
        // call once the blocker leaves.
        Assert.True(Me.moveMotion.pause);
        Assert.Equal(7, Me.Transform.Position.Cell().X);

        blocker.Transform.Position = (0, 0).Centre();
        WaitForStop();
        AssertAt(Me, 10.5f, 1.5f, 0.1f);
    }

    private CAvatar Blocker()
    {
        var blocker = Client.Spawn(2, type: AvatarType.BARRIER);
        blocker.mLayer = "Wall";
        // The owner takes over the layer only after some frames; moving the blocker earlier would
        // test an avatar that is no wall yet.
        Client.StepUntil(() => blocker.Owner.Layer == Layers.Wall);
        return blocker;
    }
}
