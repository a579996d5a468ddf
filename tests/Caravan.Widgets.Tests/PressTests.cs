/*
 * Sends mouse and finger input through the test engine and checks which widget takes it and what
 * that sets off. At turns view units into a pointer position, Events collects what widgets report
 * and the calls made on a click, and IsGateOpen decides whether reports are let through. Covered
 * are buttons, toggles, sliders, dragged items and the search for the frontmost widget.
 */
namespace Caravan.Widgets.Tests;

public sealed class PressTests : UiTest
{
    /// <summary>
    /// The fragment ends in a comma so that another component can follow it. Its sprite gives a
    /// control a surface to be pressed on.
    /// </summary>
    private const string Face = """ "UISprite": { "Box": {} }, """;

    /// <summary>
    /// The press count is reported on pressing, the event and then the calls on the click. Sliding
    /// 200 units off the button before release leaves only the count, and a closed gate or a muted
    /// camera leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, "BUY:presscountsword BUY:sword called")]
    [InlineData(true, true, 200, "BUY:presscountsword")]
    [InlineData(false, true, 0, "")]
    [InlineData(true, false, 0, "")]
    public void A_button_acts_on_a_click_that_the_gate_and_the_camera_let_through(
        bool isGateOpen, bool notifies, float slide, string expected)
    {
        var button = Show<UIButton>(""" "eventID": "BUY", "btnKey": "sword", "IsPressCount": true """, Face);
        button.ClickCalls.Add(new WidgetCall(() => Events.Add("called")));
        IsGateOpen = isGateOpen;
        UICamera.ToggleNotify(notifies);

        Engine.Drag(At(0, 0), At(slide, 0));

        Assert.Equal(expected, string.Join(' ', Events));
    }

    /// <summary>
    /// With equal depths the later sibling is in front. A depth of 5 wins within one panel but
    /// loses to a panel of depth 1, as panels are compared first. A panel with zero alpha, or one
    /// whose clip ends 10 units from its centre, isn't hit at (30, 30).
    /// </summary>
    [Theory]
    [InlineData("", "", "second")]
    [InlineData(""" "UIWidget": { "CatchesPresses": true, "Depth": 5 } """, "", "first")]
    [InlineData(""" "UIWidget": { "CatchesPresses": true, "Depth": 5 } """, """ "UIPanel": { "Depth": 1 } """, "second")]
    [InlineData("", """ "UIPanel": { "alpha": 0 } """, "first")]
    [InlineData("", """ "UIPanel": { "ClipSize": [20, 20] } """, "first")]
    public void A_press_lands_on_the_frontmost_widget_that_shows_there(string first, string aroundSecond, string expected)
    {
        const string Plain = """ "UIWidget": { "CatchesPresses": true } """;
        Show($$"""
            { "children": [
              { "name": "first", "components": { {{(first == "" ? Plain : first)}} } },
              { "components": { {{aroundSecond}} }, "children": [{ "name": "second", "components": { {{Plain}} } }] } ] }
            """);

        Assert.Equal(expected, UICamera.ObjectAt(At(30, 30))?.Name);
    }

    [Fact]
    public void Toggles_of_a_group_exclude_each_other_behind_the_gate()
    {
        var tabs = Show($$"""
            { "children": [
              { "components": { {{Face}} "UIToggle": { "Group": "tabs", "value": true } } },
              { "position": [200, 0, 0], "components": { {{Face}} "UIToggle": { "Group": "tabs", "eventID": "TAB" } } } ] }
            """).GetAllInTree<UIToggle>();

        IsGateOpen = false;
        Engine.Click(At(200, 0));
        // The closed gate holds back the change of state as well as the report.
        Assert.Equal([true, false], tabs.Select(tab => tab.value));
        Assert.Empty(Events);

        IsGateOpen = true;
        Engine.Click(At(200, 0));
        // The second click falls on a toggle that is already on and must not switch it off, or the
        // group would have none chosen.
        Engine.Click(At(200, 0));
        Assert.Equal([false, true], tabs.Select(tab => tab.value));
    }

    [Fact]
    public void A_slider_follows_the_pointer_within_its_track()
    {
        var slider = Show("""
            { "components": { "UISprite": { "Box": {}, "width": 200 }, "UISlider": { "Bar": ".", "Knob": "knob" } },
              "children": [{ "name": "knob" }] }
            """).Get<UISlider>()!;

        Engine.Click(At(50, 0));
        Engine.Step();
        // The track runs from -100 to 100, so 50 lies at 150 / 200 = 0.75.
        Assert.Equal(0.75f, slider.value, precision: 2);
        Assert.Equal(50, slider.Knob!.LocalPosition.X, precision: 0);
        // The pointer ends far left of the track, and the value stops at 0.
        Engine.Drag(At(0, 0), At(-400, 0));
        Assert.Equal(0, slider.value);
    }

    [Theory]
    [InlineData(300, "zone")]
    [InlineData(-300, "home")]
    public void A_dragged_item_ends_in_a_drop_zone_or_back_at_home(float x, string expectedParent)
    {
        var item = Show($$"""
            { "children": [
              { "name": "home", "children": [{ "components": { {{Face}} "DraggableItem": {} } }] },
              { "name": "zone", "position": [300, 0, 0], "components": { {{Face}} "DropZone": {} } } ] }
            """).GetInTree<DraggableItem>()!;

        Engine.Drag(At(0, 0), At(x, 0));
        // A second leaves time for the item to settle after its release.
        Engine.StepSeconds(1);

        Assert.Equal(expectedParent, item.Transform.Parent!.Name);
        Assert.False(item.IsLifted);
    }

    /// <summary>
    /// A right click still reports the event but skips the calls. With an empty event there is
    /// nothing to report, so the calls run though the gate is closed. Both cases record a press and
    /// a release.
    /// </summary>
    [Theory]
    [InlineData("BUY", true, MouseButton.Right, "BUY:")]
    [InlineData("", false, MouseButton.Left, "called")]
    public void A_right_click_runs_no_calls_and_a_button_without_an_event_has_no_gate(
        string id, bool isGateOpen, MouseButton mouse, string expected)
    {
        Show<UIButton>($""" "eventID": "{id}" """, Face).ClickCalls.Add(new WidgetCall(() => Events.Add("called")));
        IsGateOpen = isGateOpen;
        Engine.Click(At(0, 0), mouse);
        Assert.Equal([expected], Events);
        Assert.Equal([true, false], Presses);
    }

    [Fact]
    public void A_button_looks_pressed_only_under_the_pointer_and_with_the_gate_open()
    {
        var button = Show<UIButton>(""" "eventID": "GO", "IsPressCount": true, "PressedSprite": "down" """, Face);
        var sprite = button.Owner.Get<UISprite>()!;
        button.normalSprite = "up";
        Engine.Press(At(0, 0));
        // The pressed look changes only what the sprite shows; normalSprite keeps the name to go
        // back to.
        Assert.Equal(("down", "up"), (sprite.spriteName, button.normalSprite));
        Engine.MoveMouse(At(200, 0));
        Assert.Equal((false, "up"), (button.IsPressedNow, sprite.spriteName));

        IsGateOpen = false;
        Engine.MoveMouse(At(0, 0));
        // The button is still held, so coming back makes it pressed again, but the closed gate
        // keeps the normal look. The single event is the count from the first press.
        Assert.Equal((true, "up", 1), (button.IsPressedNow, sprite.spriteName, Events.Count));
    }

    [Fact]
    public void A_finger_clicks_while_another_is_held_and_a_failing_call_stops_nothing()
    {
        // The first call names a method that doesn't exist, and the second destroys the button in
        // the middle of its own click. Both have to run for the checks at the end to hold.
        var button = Show<UIButton>(""" "ClickCalls": [{ "Target": ".", "Method": "Missing" }] """, Face);
        button.ClickCalls.Add(new WidgetCall(button.Owner.DestroyNow));
        Engine.Send(new InputEvent.FingerChange(1, At(-400, 0), true), new InputEvent.FingerChange(2, At(0, 0), true));
        // Only the second finger lifts; the first stays down away from the button.
        Engine.Send(new InputEvent.FingerChange(2, At(0, 0), false));

        Assert.Contains("'Missing'", Assert.Single(Engine.Errors));
        Assert.Equal((true, true), (button.IsDestroyed, Controls.HidesCursor));
    }
}
