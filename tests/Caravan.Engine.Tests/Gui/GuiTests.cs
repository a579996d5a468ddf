/*
 * Drives the immediate-mode gui with simulated mouse and keyboard input and checks what its
 * controls report. Show starts a script that calls the gui code and runs one frame, so that the
 * controls have their places before a test clicks on them. Results flow back through captured
 * variables or, for buttons, through Note into _clicks in the order of the clicks. Positions are
 * given from the top of the screen and turned round by At.
 */
namespace Caravan.Engine.Tests;

public sealed class GuiTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _clicks = [];

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(20, 20, "")]
    [InlineData(20, 130, "left")]
    [InlineData(120, 130, "")]
    [InlineData(170, 130, "upper")]
    [InlineData(170, 170, "lower")]
    [InlineData(20, 215, "below")]
    [InlineData(510, 10, "on top")]
    [InlineData(590, 10, "placed")]
    public void A_click_goes_once_to_the_button_that_the_layout_put_there(int x, int y, string expected)
    {
        // The button with its own Rect takes no room in the layout: the row still starts below the
        // gap of 100. Clicks at (20, 20) and (120, 130) fall into the two gaps and must report
        // nothing.
        Show(() =>
        {
            Gui.Gap(100);
            Note("placed", Gui.Button(new Rect(500, 0, 100, 20), "placed"));
            using (Gui.Row(isBoxed: true))
            {
                Button("left", 100, 50);
                Gui.Gap(40);
                using (Gui.Column())
                {
                    Button("upper", 100, 40);
                    Button("lower", 100, 40);
                }
            }
            Button("below", 100, 30);
        });
        // The later script lies over the left half of "placed", from 500 to 550. A click at 510
        // must reach only this button, while 590 still reaches the one below.
        Show(() => Note("on top", Gui.Button(new Rect(500, 0, 50, 20), "on top")));

        _engine.Click(At(x, y));
        // The extra frames would add a second entry if a click were reported more than once.
        _engine.Step(2);

        Assert.Equal(expected, string.Join(',', _clicks));
    }

    [Fact]
    public void A_toggle_flips_only_when_pressed_and_released_on_it()
    {
        var isOn = false;
        Show(() => isOn = Gui.Toggle(isOn, "是否使用碰撞检测"));

        // Neither pressing on the toggle and releasing elsewhere nor the reverse may count as a
        // click.
        _engine.Drag(At(10, 10), At(400, 400));
        _engine.Drag(At(400, 400), At(10, 10));
        Assert.False(isOn);
        _engine.Click(At(60, 10));
        _engine.Step();
        Assert.True(isOn);
    }

    [Fact]
    public void A_field_that_is_read_as_a_number_can_be_emptied_and_retyped()
    {
        var speed = 4;
        // The number is fed back as the field's text, but "" or a half-typed text does not parse
        // and leaves speed at 4. The field must therefore keep its own text during entry, or the 4
        // would return as soon as it was deleted.
        var panel = Show(() => speed = int.TryParse(Gui.TextField(speed.ToString(), 50), out var typed) ? typed : speed);
        _engine.Type("9");
        Assert.Equal(4, speed);

        _engine.Click(At(20, 14));
        Assert.True(Controls.TextEntryArea?.Contains(At(20, 14)));
        // The emoji takes two UTF-16 units. With the 4 that makes three, so three presses empty
        // the field whether each removes a unit or a whole character; surplus presses on an empty
        // field must do no harm.
        _engine.Type("😀");
        for (var i = 0; i < 3; i++)
            _engine.Tap(Key.Backspace);
        _engine.Type("12");
        // Enter ends the entry, so the 3 that follows is ignored and speed stays 12.
        _engine.Tap(Key.Enter);
        _engine.Type("3");
        Assert.Equal(12, speed);
        Assert.Null(Controls.TextEntryArea);

        // Switching the script off in the middle of an entry must end the entry too, though the
        // field is no longer called.
        _engine.Click(At(20, 14));
        panel.IsOn = false;
        _engine.Step();
        Assert.Null(Controls.TextEntryArea);
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void Scroll_views_share_the_screen_and_move_by_wheel_and_bar_within_their_content()
    {
        Vector2 upper = default, lower = default;
        Show(() =>
        {
            using (Gui.ScrollView(ref upper, alwaysShowsBars: true))
                Buttons("upper");
            using (Gui.ScrollView(ref lower, alwaysShowsBars: true))
                Buttons("lower");
        });

        _engine.MoveMouse(At(600, 100));
        // The view is at its top, so the turn by 3 is cut off at 0 and the turn by -2 then moves
        // it down 120, or 60 a notch. Without the limit the result would be -60.
        _engine.Send(new InputEvent.Wheel(3));
        _engine.Send(new InputEvent.Wheel(-2));
        Assert.Equal((120, 0), (upper.Y, lower.Y));

        // The drag pulls the lower view's bar far past its end, which must stop at the last
        // button, number 99. The click at 352 must hit nothing, although the upper content is at
        // least 100 x 46 = 4600 high.
        _engine.Drag(At(1270, 370), At(1270, 900));
        _engine.Click(At(20, 10));
        _engine.Click(At(20, 352));
        _engine.Click(At(20, 690));
        Assert.Equal(["upper 2", "lower 99"], _clicks);

        void Buttons(string name)
        {
            for (var i = 0; i < 100; i++)
                Button($"{name} {i}", 100, 46);
        }
    }

    [Fact]
    public void A_long_log_wraps_draws_only_what_shows_and_allocates_nothing()
    {
        var log = string.Concat(Enumerable.Repeat("找不到声音: wav_hit, and a few more words. ", 5000));
        var position = new Vector2(0, 3000);
        Show(() =>
        {
            using (Gui.ScrollView(ref position))
                Gui.Label(log);
        });
        // Warm-up frames, so that one-time work such as wrapping the text is done before
        // allocations are counted.
        _engine.Step(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _engine.Step(5);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // The log has 38 x 5000 = 190,000 characters. Four vertices make a quad, so at most 15,000
        // quads shows that hidden lines are left out, and the bounds show that the visible ones
        // fill the view without passing its edges.
        Assert.InRange(Overlay.Quads.Vertices.Length / 4, 5000, 15000);
        Assert.InRange(Overlay.Quads.Bounds.Min.Y, 4, 20);
        Assert.InRange(Overlay.Quads.Bounds.Max.Y, 700, 716);
    }

    /// <summary>
    /// Input positions count upwards from the bottom, so the top row, 0, becomes Screen.Height - 1.
    /// </summary>
    private static Vector2 At(int x, int yFromTop) => new(x, Screen.Height - 1 - yFromTop);

    private OverlayScript Show(Action gui)
    {
        var script = OverlayScript.Start(gui);
        _engine.Step();
        return script;
    }

    private void Button(string text, float width, float height) => Note(text, Gui.Button(text, width, height));

    private void Note(string name, bool wasClicked)
    {
        if (wasClicked)
            _clicks.Add(name);
    }
}
