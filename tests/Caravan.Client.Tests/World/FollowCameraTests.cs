/*
 * Tests the camera that follows a target, its shakes and its scripted flights, with frames of an
 * eighth of a second so that times turn into whole frame counts. The constructor gives the
 * follower a target at the origin, adds a path component to the same object and steps once, so
 * each test starts with the camera in its place behind the target.
 */
namespace Caravan.Client.Tests;

public sealed class FollowCameraTests : IDisposable
{
    /// <summary>
    /// Fields are initialised in this order, so the client is running before the camera is looked
    /// up.
    /// </summary>
    private readonly TestClient _client = new TestGame().Start();
    private readonly Camera _camera = CCamera.getInstance().mainCamera;

    public FollowCameraTests()
    {
        _client.FrameTime = 1 / 8.0;
        _client.Run("""
            follow = CamCtrl.getInstance()
            follow.targetTransform, follow.IsOn = SceneObject("Target").Transform, true
            path = follow.Owner:Add("CamPathTween")
            """);
        _client.Step();
    }

    private Vector3 Eye => _camera.Transform.Position;

    public void Dispose() => _client.Dispose();

    [Fact]
    public void The_camera_stands_behind_and_above_its_target_and_limits_the_props_while_it_follows()
    {
        // The camera is 17 away at 34 degrees: 17 sin 34° = 9.506 up and 17 cos 34° = 14.094 back.
        // It looks at a point one above the target.
        AssertNear(new Vector3(0, 9.506f, -14.094f), Eye);
        AssertNear(CMathX.Direction(Eye, Vector3.UnitY), _camera.Transform.Forward);

        _client.Run("follow:SetVisibleRange(40)");
        // The end of a range is exclusive, hence the + 1. The small props get the range itself,
        // the large ones 50.
        Assert.Equal([40f, 50], _camera.LayerDistances[Layers.SmallProps..(Layers.LargeProps + 1)]);
        _client.Run("follow.IsFollow = false");
        Assert.All(_camera.LayerDistances, distance => Assert.Equal(0, distance));
    }

    [Fact]
    public void The_model_camera_stands_eight_back_pitched_45_degrees_and_looks_at_its_target()
    {
        var target = new SceneObject("Model").Transform;
        target.Position = new Vector3(1, 2, 3);
        var model = new SceneObject("Model Camera").Add<UICamCtrl>();
        model.targetTransform = target;
        _client.Step();

        // Eight at 45 degrees is 8 × 0.7071 = 5.657, both up and back.
        AssertNear(new Vector3(1, 2 + 5.657f, 3 - 5.657f), model.Transform.Position);
        AssertNear(CMathX.Direction(model.Transform.Position, target.Position), model.Transform.Forward);
    }

    [Theory]
    [InlineData(2, 0, new[] { 0, 0, 3, 0, -3, 0, -3, 0, 0 })]
    [InlineData(0, 0.25, new[] { 0, 0, 3, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void A_shake_jolts_the_camera_in_the_frames_in_which_an_axis_changes(int period, double delay, int[] jolts)
    {
        // The invariant format keeps the decimal point of the delay; a decimal comma would give
        // the script one value too many.
        _client.Run(FormattableString.Invariant($"""
            order = follow.shakeOrder
            order.isShake, order.shakeTimes, order.shakeX, order.shakeXTimes, order.delay = true, 1, 3, {period}, {delay}
            """));

        // Takes one step for each expected entry and reads the sideways offset, so the array is
        // the movement frame by frame.
        Assert.Equal(jolts, jolts.Select(_ => { _client.Step(); return (int)MathF.Round(Eye.X); }).ToArray());
        Assert.Equal(false, _client.Eval("order.isShake"));
    }

    [Fact]
    public void A_path_flies_stays_blurs_its_quick_legs_and_hands_the_camera_back()
    {
        var home = Eye;
        // A point is position, two angles, seconds of flight and seconds of stay. The empty part
        // between the bars is skipped.
        _client.Run("path:SetPath('0,10,0,30,350,1,2||4,10,4,30,10,0.5,0')");
        // Four frames are 0.5 s, half of the first flight of 1 s, which is too slow for the blur.
        _client.Step(4);
        AssertNear(Vector3.Lerp(home, new Vector3(0, 10, 0), 0.5f), Eye);
        Assert.Null(_camera.Owner.Get<MotionBlur>());

        // Four frames end the first flight, 17 cover the stay of 2 s, and one starts the second
        // flight. That one lasts four frames, so a quarter is done: (1, 10, 1), and 355 on the
        // short way from 350 over 0 to 10.
        _client.Step(4 + 17 + 1);
        AssertNear(new Vector3(1, 10, 1), Eye);
        AssertNear(new Vector3(30, 355, 0), _camera.Transform.Angles);
        Assert.Equal((true, 400), (_camera.Owner.Get<MotionBlur>()!.IsOn, _camera.FarPlane));

        // Three frames are left of the flight. After it the camera is back, the blur is off and
        // the far plane is 150 again.
        _client.Step(8);
        AssertNear(home, Eye);
        Assert.Equal((false, 150), (_camera.Owner.Get<MotionBlur>()!.IsOn, _camera.FarPlane));
        Assert.Equal([("CAM_PATH_TWEEN_END", null)], _client.Events);
    }

    [Theory]
    [InlineData("1,2,3,4,5,6")]
    [InlineData("1,2,3,4,5,6,7|1,2,x,4,5,6,7")]
    public void A_bad_path_is_an_error_that_does_not_spoil_the_next(string text)
    {
        // The second result of pcall is the error message. The second text has a good point before
        // the bad one, and the follower must still be in charge then.
        Assert.Contains("7 numbers", _client.Eval<string>($"select(2, pcall(path.SetPath, path, '{text}'))"));
        Assert.True(CamCtrl.getInstance().IsFollow);

        // A flight of 0 s arrives at once, and without the reset the camera stays at the end of
        // the path.
        _client.Run("path.EndResetMainCam = false; path:SetPath('9,8,7,0,0,0,0')");
        _client.Step(3);
        AssertNear(new Vector3(9, 8, 7), Eye);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, but it is {actual}.");
}
