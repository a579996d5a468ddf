/*
 * Checks the flight of an object to a target, straight or along a curve, with its callbacks. The
 * tests share one arrow and one Flight, whose settings they change before PathMover.Start;
 * stepping the engine then moves the arrow. Stepped is called after a move and may stop or restart
 * the flight, and Arrived counts into _arrivals. Speed 8 at 0.125 seconds a frame makes one unit
 * per frame.
 */
using static Caravan.Engine.Tests.Checks;

namespace Caravan.Engine.Tests;

public sealed class PathMoverTests : IDisposable
{
    private readonly TestEngine _engine = new() { FrameTime = 0.125 };
    private readonly SceneObject _arrow = new("arrow");
    private readonly Flight _flight = new() { Target = new Vector3(10, 0, 0), Speed = 8 };
    private int _arrivals;

    public PathMoverTests() => _flight.Arrived = () => _arrivals++;

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_line_is_flown_after_its_delay_at_its_speed_facing_the_target()
    {
        (_flight.Delay, _flight.FacesTarget) = (0.25f, true);
        PathMover.Start(_arrow, _flight);
        // The delay of 0.25 seconds uses up two of the five frames, which leaves three units of
        // flight.
        _engine.Step(5);
        AssertNear(new Vector3(3, 0, 0), _arrow.Transform.Position);
        Assert.Equal(0, _arrivals);

        // More frames than needed: the arrow must land exactly on the target, stay there and
        // report its arrival once.
        _engine.Step(20);
        Assert.Equal((_flight.Target, 1), (_arrow.Transform.Position, _arrivals));
        AssertNear(Vector3.UnitX, _arrow.Transform.Forward);
    }

    [Fact]
    public void A_path_passes_its_points_at_an_even_speed_and_without_a_corner()
    {
        var top = new Vector3(2, 2, 0);
        List<Vector3> places = [Vector3.Zero];
        (_flight.Via, _flight.Speed) = ([Vector3.Zero, top, _flight.Target], 0.8f);
        _flight.Stepped = _ => places.Add(_arrow.Transform.Position);
        PathMover.Start(_arrow, _flight);
        // At 0.1 a frame, 150 frames cover 15 units, enough for a curve somewhat longer than the
        // straight legs of 2.83 + 8.25.
        _engine.Step(150);

        // The last step is only the remainder up to the target, so it is left out of the speed
        // check.
        var steps = places.Zip(places.Skip(1), (from, to) => to - from).SkipLast(1).ToList();
        Assert.All(steps, step => Assert.Equal(0.1f, step.Length(), 0.002f));
        // Straight legs would turn by about 59 degrees at the top point; a smooth curve spreads
        // that over many steps.
        Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.InRange(Vectors.AngleBetween(pair.First, pair.Second), 0, 12));
        // Points lie 0.1 apart, so the nearest can miss the top by half of that, 0.05.
        Assert.InRange(places.Min(place => Vector3.Distance(place, top)), 0, 0.06f);
        Assert.Equal((_flight.Target, 1), (places[^1], _arrivals));
    }

    /// <summary>
    /// At x = 10 the callback runs on the step that reaches the target. Stopping there must
    /// suppress the arrival, and turning must count only the arrival at the new target, five units
    /// on.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(10, false)]
    [InlineData(10, true)]
    public void A_step_may_turn_or_stop_the_flight_even_at_its_end(float atX, bool stops)
    {
        _flight.Stepped = flight =>
        {
            if (!_arrow.Transform.Position.IsNear(new Vector3(atX, 0, 0)))
                return;
            PathMover.Stop(_arrow);
            flight.Target = new Vector3(atX, 0, 5);
            if (!stops)
                PathMover.Start(_arrow, flight);
        };
        PathMover.Start(_arrow, _flight);
        _engine.Step(30);
        Assert.Equal((new Vector3(atX, 0, stops ? 0 : 5), stops ? 0 : 1), (_arrow.Transform.Position, _arrivals));
    }

    [Fact]
    public void Flying_again_allocates_nothing()
    {
        _flight.Via = [new Vector3(3, 3, 0)];
        AssertAllocatesNothing(() =>
        {
            _arrow.Transform.Position = Vector3.Zero;
            PathMover.Start(_arrow, _flight);
            _engine.Step(20);
        });
        // The helper runs the action three times, and each run must get all the way to the target.
        Assert.Equal(3, _arrivals);
    }
}
