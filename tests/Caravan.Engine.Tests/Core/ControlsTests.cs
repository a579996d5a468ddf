/*
 * Checks that input which starts and ends within one frame is not lost. Events are fed through
 * TestEngine and the state is read from Controls, frame by frame.
 */
namespace Caravan.Engine.Tests;

public sealed class ControlsTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_key_tapped_within_one_frame_goes_down_and_up()
    {
        _engine.Tap(Key.Escape);
        Assert.True(Controls.WentDown(Key.Escape) && Controls.WentUp(Key.Escape) && !Controls.IsHeld(Key.Escape));
        _engine.Step();
        Assert.False(Controls.AnyKeyWentDown || Controls.WentUp(Key.Escape));
    }

    [Fact]
    public void An_instant_click_is_a_touch_that_begins_and_ends_where_it_happened()
    {
        var place = new Vector2(5, 6);
        // All four events arrive in one frame, yet the touch begins in this frame and ends in the
        // next. It keeps the place of the click, while the mouse position follows the last move.
        _engine.Send(
            new InputEvent.MouseMove(place),
            new InputEvent.MouseButtonChange(MouseButton.Left, true),
            new InputEvent.MouseButtonChange(MouseButton.Left, false),
            new InputEvent.MouseMove(new Vector2(100, 100)));
        Assert.Equal([new Touch(0, TouchPhase.Began, place, default)], Controls.Touches.ToArray());

        _engine.Step();
        Assert.Equal([new Touch(0, TouchPhase.Ended, place, default)], Controls.Touches.ToArray());

        _engine.Step();
        Assert.Empty(Controls.Touches.ToArray());
        Assert.Equal(new Vector2(100, 100), Controls.MousePosition);
    }
}
