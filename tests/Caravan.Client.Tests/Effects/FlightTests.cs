/*
 * Plays a missile effect under many move orders and checks where it flies, when it leaves its
 * follow-up effects and what the pool holds afterwards. The constructor defines the missile and
 * its hit effect, Launch plays it with a standard flight that each test alters, and Showing finds
 * effects in use by name. Time moves only when a test steps the client, an eighth of a second a
 * frame, so the expected frames can be worked out by hand.
 */
namespace Caravan.Client.Tests;

public sealed class FlightTests : EffectTest
{
    public FlightTests()
    {
        Define("efx_hit", """{ "components": { "FXController": {} } }""");
        // The duration of 60 seconds outlasts the tests' flights, so a missile that goes off has
        // arrived or been recycled, not run out.
        Define("efx_missile", """
            { "components": { "FXController": { "duration": 60 }, "CEffectMove": { "listEffect": [
                { "skillName": "efx_a", "time": 0.3 }, { "skillName": "efx_hit", "triggeredType": "OverTriggered" } ] } } }
            """);
    }

    // The effect faces +x, and flies 10 units that way.
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(0, 4, -0.5, 0, -0.866)]
    [InlineData(0, 2, -0.5, 0, 0.866)]
    [InlineData(0, 8, -0.5, 0.866, 0)]
    [InlineData(0, 16, -0.5, -0.866, 0)]
    [InlineData(1, 0, 3, 0, 0)]
    [InlineData(1, 8, 2.1213, 2.1213, 0)]
    [InlineData(1, 4, 2.1213, 0, -2.1213)]
    public void The_side_shifts_the_start_of_a_line_and_bends_a_curve(int path, int side, float x, float y, float z)
    {
        // At 0.8 units a second the missile moves about 0.1 a frame, so a frame falls within about
        // 0.05 of any point on its way. That is why a curve is allowed 0.06, while a line must
        // start at the given point.
        var missile = Launch(flight => (flight.path, flight.direction, flight.speed) = (path, side, 0.8f));

        var nearest = float.MaxValue;
        for (; missile.Owner.IsOn; Client.Step())
            nearest = Math.Min(nearest, Vector3.Distance(new Vector3(x, y, z), missile.Transform.Position));

        Assert.InRange(nearest, 0, path == 0 ? 0.001 : 0.06);
        AssertNear(new Vector3(10, 0, 0), Showing("efx_hit").Single().Transform.Position);
    }

    [Fact]
    public void Every_flight_leaves_each_follow_up_once_at_its_time_and_returns_the_missile()
    {
        // The second round plays the missile again after its return, so follow-ups still marked as
        // done from the first flight would be missed here.
        for (var round = 0; round < 2; round++)
        {
            var missile = Launch();
            // Two frames make 0.25 seconds, short of the follow-up's 0.3; the third makes 0.375.
            // Ten units at speed 10 take one second, or eight frames, so after nine the hit shows
            // and the missile is off.
            Client.Step(2);
            Assert.Empty(Showing("efx_a"));
            Client.Step();
            Assert.Equal(Layers.Effect, Assert.Single(Showing("efx_a")).Owner.Layer);
            Client.Step(6);
            Assert.Equal((1, 1, false), (Showing("efx_a").Count, Showing("efx_hit").Count, missile.Owner.IsOn));
            Client.StepSeconds(3);
            Assert.Equal(0, Pool.curShowCount);
        }
    }

    /// <summary>
    /// The target stands at (6, 0, 5). The chest lies one unit above it, and for a dead target the
    /// missile keeps to the order's own end at (10, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(0, false, 6, 1, 5)]
    [InlineData(1, false, 6, 0, 5)]
    [InlineData(0, true, 10, 0, 0)]
    public void A_missile_homes_on_the_chest_or_the_feet_of_a_living_avatar(int posType, bool isDead, float x, float y, float z)
    {
        Define(TestAvatars.Hero, TestAvatars.HeroWith());
        var target = Client.Spawn(7);
        target.Transform.Position = new Vector3(6, 0, 5);
        target.SetDie(isDead);
        Launch(flight => (flight.targetUid, flight.posType) = (7, posType));
        Client.StepUntil(() => Showing("efx_hit").Count > 0);

        AssertNear(new Vector3(x, y, z), Showing("efx_hit").Single().Transform.Position);
    }

    [Theory]
    [InlineData(0, 0.4, 0)]
    [InlineData(0, 0.6, 0.6)]
    [InlineData(1, 0.8, 0)]
    [InlineData(1, 1, 1)]
    public void A_missile_aims_anew_only_when_its_target_strays_far_enough(int path, float strays, float hitAt)
    {
        Define(TestAvatars.Hero, TestAvatars.HeroWith());
        var target = Client.Spawn(7);
        target.Transform.Position = new Vector3(10, 0, 0);
        Launch(flight => (flight.path, flight.direction, flight.targetUid, flight.posType) = (path, 8, 7, 1));
        Client.Step(3);
        // By now the missile has flown for 0.375 of its one second. A line ignores a shift of 0.4
        // but follows one of 0.6; a curve ignores 0.8 and follows 1.
        target.Transform.Position = new Vector3(10, 0, strays);
        Client.StepUntil(() => Showing("efx_hit").Count > 0);

        AssertNear(new Vector3(10, 0, hitAt), Showing("efx_hit").Single().Transform.Position);
    }

    [Fact]
    public void A_follow_up_waits_out_the_limit()
    {
        Launch();
        // The faked count fills the pool past the follow-up's time. It must be put off rather than
        // dropped, since it has to appear one frame after the count falls back to 1, the missile
        // itself.
        Pool.curShowCount = CEfxManager.MaxCount;
        Client.Step(5);
        Assert.Empty(Showing("efx_a"));
        Pool.curShowCount = 1;
        Client.Step();
        Assert.Single(Showing("efx_a"));
    }

    [Fact]
    public void Recycling_ends_the_flight_for_good()
    {
        var missile = Launch();
        Client.Step();
        missile.Recycle(true);
        Client.Step(2);
        // The same instance comes back, now with no flight ordered. Had the old flight survived,
        // the two seconds below would move it from the origin or end it.
        Assert.Same(missile, Play("efx_missile"));

        Client.StepSeconds(2);

        Assert.Equal((Vector3.Zero, true, 1), (missile.Transform.Position, missile.IsPlay, Pool.curShowCount));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.1, 1)]
    public void Only_a_delayed_order_flies_to_the_origin(float delay, int hits)
    {
        // No end is given, so it stays at the origin. From (1, 1, 1) that is about 1.73 units, and
        // speed 100 covers 12.5 in one frame.
        Play("efx_missile", order => (order.delay, order.moveParam) = (delay, new() { startPos = Vector3.One, speed = 100 }));
        Client.Step(3);
        Assert.Equal(hits, Showing("efx_hit").Count);
    }

    private static List<FXController> Showing(string name) =>
        CPoolManager.GetInstance().GetUsingGoContainer().Owner.GetAllInTree<FXController>()
            .FindAll(effect => effect.Name == name);

    private FXController Launch(Action<EffectMoveData>? change = null) => Play("efx_missile", order =>
    {
        (order.Euler, order.layer) = (new Vector3(0, 90, 0), "Effect");
        // The order is filled before the effect is played, and the change comes last, so a test
        // can override these defaults.
        order.moveParam = new EffectMoveData { endPos = new Vector3(10, 0, 0), speed = 10 };
        change?.Invoke(order.moveParam);
    });
}
