/*
 * Drives the walker by keys and by the on-screen stick and compares Calls, the record of steps and
 * releases, with what is expected. A step is written as the place it leads to, starting from
 * 2.5,5.5, and "up" stands for the release.
 */
namespace Caravan.Client.Tests;

public class JoystickTests() : JoystickTest(PlatformKind.Windows)
{
    /// <summary>
    /// D wins over A, S wins over W, and W with A makes one diagonal step from 2.5,5.5 to 1.5,6.5.
    /// With Q held first, D brings no step.
    /// </summary>
    [Theory]
    [InlineData(Key.D, Key.A, "3.5,5.5 up")]
    [InlineData(Key.W, Key.S, "2.5,4.5 up")]
    [InlineData(Key.W, Key.A, "1.5,6.5 up")]
    [InlineData(Key.Q, Key.D, "up")]
    public void Keys_take_a_step_whose_end_brings_the_release(Key one, Key other, string calls)
    {
        Client.Send(new InputEvent.KeyChange(one, true), new InputEvent.KeyChange(other, true));
        Client.Send(new InputEvent.KeyChange(one, false), new InputEvent.KeyChange(other, false));
        // Letting go of the keys does not release at once: "up" waits for the end of the step.
        // With Q it is there already.
        Assert.Equal(one == Key.Q, Calls.Contains("up"));
        WaitForStop();
        Assert.Equal(calls, Calls);
    }

    [Fact]
    public void Letters_typed_into_a_field_are_no_steps()
    {
        var field = TestEngine.Spawn("""{ "components": { "UILabel": {}, "UIInput": {} } }""",
            CCamera.getInstance().uiMain!.Transform);
        // While the field is selected, the key belongs to it and not to the walker.
        field.Get<Widgets.UIInput>()!.isSelected = true;
        Client.Send(new InputEvent.KeyChange(Key.D, true));
        Client.Step(5);
        Assert.Equal("", Calls);
    }

    [Fact]
    public void The_sticks_home_follows_its_area()
    {
        var area = CJoySystemTween.getInstance()!.Transform;
        // The stick is not moved here; it must end up at the area's new place after the click.
        area.LocalPosition += new Vector3(50, 0, 0);
        Client.Click(Home);
        Client.Step(30);
        Assert.True(Stick.Transform.Position.IsNear(area.Position));
    }

    [Fact]
    public void A_held_stick_walks_to_the_wall_turns_at_once_and_springs_back()
    {
        Client.Press(Home);
        // A move of 20 is too small: the stick counts as pressed, but there is no step and the
        // arrow stays invisible.
        Client.MoveMouse(Home + new Vector2(20, 0));
        Client.Step();
        Assert.Equal((true, "", 0), (Stick.IsPress, Calls, Arrow.alpha));

        Client.MoveMouse(Home + new Vector2(200, 0));
        Client.Step(40);
        Assert.Equal("3.5,5.5 4.5,5.5 5.5,5.5 6.5,5.5 7.5,5.5", Calls);
        // The pointer is 200 away, but the knob stops at a twelfth of the screen's width, about
        // 106.7.
        Assert.Equal(1280 / 12f, Stick.m_gJoyPoint!.Transform.LocalPosition.X, 0.01);
        Assert.Equal((1, 1), (Arrow.alpha, MathF.Round(Arrow.Transform.Up.X, 3)));

        Client.MoveMouse(Home + new Vector2(0, 80));
        Client.MoveMouse(Home + new Vector2(-80, 0));
        // Both turns count from 7.5,5.5, where the walker stands: up leads to 7.5,6.5 and left to
        // 6.5,5.5.
        Assert.EndsWith("7.5,6.5 6.5,5.5", Calls);

        Client.Release();
        Client.Step(10);
        Assert.EndsWith("6.5,5.5 up", Calls);
        Assert.Equal(Vector3.Zero, Stick.m_gJoyPoint.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("OpenTweenMode", "2.5,6.5 up")]
    [InlineData("OpenLockMode", "")]
    public void A_floating_stick_comes_to_the_press_and_goes_home_while_a_locked_one_ignores_it(string mode, string calls)
    {
        Client.Run($"CJoySystemTween.getInstance():{mode}()");
        // The press at (350, 300) is off the stick's home but still inside the area, which spans
        // 400 each way from the corner.
        var (home, press) = (Stick.Transform.Position, Home + new Vector2(150, 100));
        Client.Drag(press, press + new Vector2(0, 60), frames: 1);
        WaitForStop();
        Client.Step(3);

        Assert.Equal(calls, Calls);
        Assert.True(Stick.IsRunning && Stick.Transform.Position.IsNear(home));
    }

    [Fact]
    public void A_map_press_rests_the_stick()
    {
        CCamera.getInstance().Owner.Add<COnClick>().SetActive(true);
        // The press is on the map, well outside the stick's area. The stick is inactive for as
        // long as it is held.
        Client.Press(new Vector2(1000, 360));
        Assert.False(Stick.IsActive);
        Client.Release();
        Assert.True(Stick.IsActive);
    }
}
