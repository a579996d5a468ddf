/*
 * Checks how the move motion takes an avatar along runs, paths and dashes, and when it reports
 * arrival. The constructor sets a callback that counts completions, so a test can tell one arrival
 * from none or two. Since a frame is 1/32 s, a speed of 32 is one unit a frame, and positions can
 * be worked out by hand.
 */
namespace Caravan.Client.Tests;

public sealed class MovementTests : AvatarTest
{
    private int _completions;

    public MovementTests() => Motion.m_callBack = _ => _completions++;

    private CMoveMotion Motion => Me.moveMotion;

    [Theory]
    [InlineData(false, "run", 6)]
    [InlineData(true, "walk", 13)]
    public void A_leg_is_cut_into_equal_steps(bool isWalk, string clip, int steps)
    {
        Motion.setMotionRun(new Vector3(2, 0, 0), 0, isWalk);
        for (var step = 1; step <= steps; step++)
        {
            // The leg is spread evenly over whole frames, so a run covers 2 / 6 and a walk 2 / 13
            // units in each.
            Client.Step();
            AssertAt(Me, 2f * step / steps, 0);
        }
        Client.Step(3);

        Assert.Equal((1, true, clip), (_completions, Motion.IsMoveStop, ClipOf(Me)));
        Assert.Equal(90, Me.Transform.Angles.Y, 0.2);
    }

    [Fact]
    public void A_path_is_followed_to_its_stop_distance_and_the_callback_may_start_another()
    {
        List<Vector3> path = [new(0, 0, 3), new(5, 0, 3)];
        Motion.callBackParam = "first";
        Motion.m_callBack = argument =>
        {
            Assert.Equal("first", argument);
            AssertAt(Me, 4, 3, 0.35f);
            // Replaced before the next path starts, as its arrival would otherwise run these
            // assertions again. The first path stops 1 short of x = 5, at (4, 3), which is 5 units
            // from the origin: one second at speed 5.
            Motion.m_callBack = _ => _completions++;
            Motion.setMovePath([Vector3.Zero], 0, 5);
        };
        Motion.setMovePath(path, 1, 8);
        Client.StepSeconds(3);

        AssertAt(Me, 0, 0, 0.1f);
        Assert.Equal((1, 2, "idle"), (_completions, path.Count, ClipOf(Me)));
        Assert.Empty(Client.Errors);
        Assert.Throws<ArgumentOutOfRangeException>(() => Motion.setMovePath([], 0, 0));
    }

    [Fact]
    public void A_paused_avatar_stops_on_its_way_point_and_goes_on_when_resumed()
    {
        Motion.setMovePath([new(0, 0, 2), new(3, 0, 2)], 0, 5);
        Client.Step();
        Motion.moveSpeed = 32;
        // The pause lets the avatar finish the leg it is on, and holds it at the way point without
        // a completion.
        Motion.setPause(true);
        Client.StepSeconds(2);
        AssertAt(Me, 0, 2);
        Assert.Equal(0, _completions);

        Motion.setPause(false);
        Client.StepSeconds(1);
        AssertAt(Me, 3, 2, 0.1f);
        Assert.Equal(1, _completions);
    }

    [Fact]
    public void An_avatar_that_is_put_off_its_line_still_arrives()
    {
        Motion.setMotionRun(new Vector3(0, 0, 4), 0, false);
        Client.Step(3);
        Me.Transform.Position += Vector3.UnitX;
        Client.StepSeconds(2);

        AssertAt(Me, 0, 4, 0.1f);
        Assert.Equal(1, _completions);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 0)]
    public void Without_time_or_speed_an_avatar_stays_where_it_is(float timeScale, float speed)
    {
        (FrameClock.TimeScale, Motion.moveSpeed) = (timeScale, speed);
        Motion.setMotionRun(new Vector3(3, 0, 0), 0, false);
        Client.Step(3);
        AssertAt(Me, 0, 0);
        Assert.Equal(3, Motion.m_moveDistance, 0.01);
    }

    [Theory]
    [InlineData(true, 90)]
    [InlineData(false, 0)]
    public void A_dash_waits_ignores_runs_and_ends_exactly_on_its_target(bool isCharge, float yaw)
    {
        Action<Vector3, float, float> dash = isCharge ? Motion.Charge : Motion.BePushed;
        dash(new Vector3(3.1f, 0, 0), 8, 0.5f);
        Motion.setMotionRun(new Vector3(0, 0, 9), 0, false);
        // The delay of 0.5 s is 16 frames. Then speed 8 gives 0.25 a frame, so 4 frames reach x =
        // 1. The distance 3.1 is 12.4 such steps, so the last one must be shortened to end on the
        // target. A charge turns the avatar to its course, a push does not.
        Client.Step(16);
        AssertAt(Me, 0, 0);
        Client.Step(4);
        AssertAt(Me, 1, 0);
        Client.StepSeconds(1);

        AssertAt(Me, 3.1f, 0);
        Assert.Equal((1, yaw), (_completions, Me.Transform.Angles.Y));
    }

    [Fact]
    public void Only_strangers_fall_idle_on_arrival()
    {
        CAvatar[] all = [Me, Client.Spawn(2), Client.Spawn(3), Client.Spawn(4)];
        Avatars.SetMyPet(all[1]);
        Avatars.AddMySummon(3, all[2]);
        foreach (var avatar in all)
            avatar.moveMotion.setMotionRun(Vector3.UnitX, 0, false);
        // One second is enough for the single unit, so the clips are read after arrival.
        Client.StepSeconds(1);

        Assert.Equal(["run", "run", "run", "idle"], all.Select(ClipOf));
    }
}
