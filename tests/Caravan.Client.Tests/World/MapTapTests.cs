/*
 * Sends simulated mouse and finger input to the client and checks whether the map, an avatar or
 * the interface receives it. The walking and selecting tests rely on the COnClick that the
 * constructor puts on the camera; the walker and the list of reported steps come from the base
 * class. PixelOf turns a world point into the pixel to press, and Cover lays a widget over a pixel
 * so that the interface takes it. The last two tests read ray cast listeners and touch gestures
 * directly.
 */
using Caravan.Widgets;

namespace Caravan.Client.Tests;

public class MapTapTests : WalkingTest
{
    /// <summary>
    /// A pixel to the walker's right: holding it raises x from 3.5 to 7.5 while z stays 5.5.
    /// </summary>
    private static readonly Vector2 s_right = new(1000, 360);

    private readonly COnClick _taps;

    public MapTapTests()
    {
        _taps = CCamera.getInstance().Owner.Add<COnClick>();
        _taps.SetActive(true);
    }

    [Fact]
    public void A_tap_takes_one_step_and_says_where_the_ground_was_hit()
    {
        Client.Click(PixelOf(new Vector3(-2, 0, 12)));
        WaitForStop();

        // The tapped point is far beyond this single diagonal step, because a click, unlike a held
        // press, does not repeat the step.
        Assert.Equal("0:1.5,6.5", Calls);
        Assert.InRange(Vector3.Distance(new Vector3(-2, 0, 12), Client.Eval<Vector3>("clicked")), 0, 0.01);
    }

    [Fact]
    public void A_held_press_walks_cell_by_cell_up_to_a_wall()
    {
        Client.Press(s_right);
        Client.Step(60);

        Assert.Equal("0:3.5,5.5 1:4.5,5.5 2:5.5,5.5 3:6.5,5.5 4:7.5,5.5", Calls);
        // At the wall the press is still held but has no target left, so both flags are needed to
        // tell this state from a release.
        Assert.True(_taps.IsPress && !_taps.HasTarget);
    }

    [Theory]
    [InlineData("release")]
    [InlineData("inactive")]
    [InlineData("off")]
    [InlineData("two lift together")]
    public void However_a_press_ends_the_interface_listens_again(string how)
    {
        var clicks = 0;
        Cover(new Vector2(100, 100)).Add<PointerListener>().Clicked += _ => clicks++;
        Client.Press(s_right);
        // The finger lands on the widget while the map press is held, so its tap must not count as
        // a click, however the press ends.
        Client.Send(new InputEvent.FingerChange(1, new Vector2(100, 100), true));
        InputEvent lift = new InputEvent.FingerChange(1, new Vector2(100, 100), false);
        if (how == "two lift together")
            Client.Send(lift, new InputEvent.MouseButtonChange(MouseButton.Left, false));
        else
            Client.Send(lift);
        _taps.SetActive(how != "inactive");
        _taps.IsOn = how != "off";
        Client.Release();
        Assert.False(_taps.IsPress);
        Assert.Equal(0, clicks);

        // With the taps inactive the same pixel must reach the widget, which shows that the ended
        // press left no block behind.
        _taps.SetActive(false);
        Client.Click(new Vector2(100, 100));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_tap_on_an_avatar_selects_it_unless_a_widget_is_in_the_way()
    {
        var pixel = PixelOf(Client.Spawn(7, 5.5f, 5.5f).Transform.Position + Vector3.UnitY);
        Client.Click(pixel);
        Client.Step(2);
        Assert.Equal([("AVATAR_SELECT", 7L)], Client.Events);
        Assert.Equal("", Calls);

        Cover(pixel);
        Client.Click(pixel, MouseButton.Right);
        Client.Step(2);
        Assert.Single(Client.Events);
    }

    [Fact]
    public void A_press_that_the_interface_took_is_no_map_press()
    {
        TestEngine.Spawn("""
            { "layer": "Back2d", "components": { "UIWidget": { "CatchesPresses": true }, "Anchor": { "Fills": true } } }
            """, CCamera.getInstance().uiMain!.Transform);
        Client.Step();
        Client.Press(s_right);
        Client.Step(20);
        Assert.Equal("", Calls);
    }

    [Fact]
    public void A_listener_hears_each_button_once_until_it_is_removed()
    {
        var heard = new List<int>();
        CRayCastManager.AddListener("Map", Hear);
        // Adding the same listener by name and by layer counts once: a second entry would give 1,
        // 1, 2, 2. Removing it by name therefore silences it completely.
        CRayCastManager.AddListener(Layers.Map, Hear);
        Client.Click(s_right);
        Client.Click(s_right, MouseButton.Right);
        CRayCastManager.RemoveListener("Map", Hear);
        Client.Click(s_right);
        Assert.Equal([1, 2], heard);

        void Hear(int touch, RayHit hit) => heard.Add(touch);
    }

    [Fact]
    public void Swipes_pinches_and_double_taps_are_read_from_the_touches()
    {
        Client.Send(Finger(1, 100, 100));
        Assert.False(InputMotion.DeviceInputDoubleDown(0));
        Client.Send(Finger(1, 150, 90));
        // The finger moved 50 in x and -10 in y. Results of 1 and -0.5 show that the two are not
        // scaled by one common factor.
        Assert.Equal((1, -0.5f), (InputMotion.TouchDeltaLeftRight(), InputMotion.TouchDeltaUpDown()));

        Client.Send(Finger(2, 300, 50));
        Assert.False(InputMotion.TouchInputDown());
        Client.Send(Finger(1, 140, 95), Finger(2, 320, 10));
        // Finger 1 moved by (-10, 5) and finger 2 by (20, -40); the sum takes the 20 and the 5 and
        // leaves out both negative moves. With two fingers down the swipe reads 0.
        Assert.Equal((20 + 5, 0), (InputMotion.GetMovDelta(), InputMotion.TouchDeltaLeftRight()));

        Client.Send(Finger(1, 0, 0, false), Finger(2, 0, 0, false));
        Client.Send(Finger(1, 9, 9));
        Assert.True(InputMotion.DeviceInputDoubleDown(0));

        Client.Send(new InputEvent.MouseMove(new Vector2(30, 0)));
        // The x part of the mouse event comes out of the vertical axis, as 3 for 30, and not out
        // of the horizontal one.
        Assert.Equal((3, 0), (InputMotion.DeviceGetAxisVertical, InputMotion.DeviceGetAxisHorizontal));

        static InputEvent Finger(int finger, float x, float y, bool isDown = true) =>
            new InputEvent.FingerChange(finger, new(x, y), isDown);
    }

    private static Vector2 PixelOf(Vector3 point) => CCamera.getInstance().mainCamera.WorldToScreen(point).AsVector2();

    /// <summary>
    /// Places the widget through the interface camera, not the main one, and runs a frame before
    /// the pixel is pressed.
    /// </summary>
    private SceneObject Cover(Vector2 pixel)
    {
        var widget = TestEngine.Spawn(
            """{ "layer": "Back2d", "components": { "UISprite": { "Box": {}, "CatchesPresses": true } } }""",
            CCamera.getInstance().uiMain!.Transform);
        widget.Transform.Position = CCamera.getInstance().uiCamera.ScreenToWorld(new Vector3(pixel, 0));
        Client.Step();
        return widget;
    }
}
