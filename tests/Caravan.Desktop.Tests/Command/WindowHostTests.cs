/*
 * Feeds made-up SDL events to a real window of 400 by 300 and checks what the engine makes of
 * them. The constructor joins a WindowHost to a GameLoop and runs one frame. Send then pushes
 * events and steps the loop once, after which the tests read the engine's static state, such as
 * Controls and Platform. The sound test sends nothing and watches how fast the mix is used up.
 */
using System.Diagnostics;
using SDL;
using static SDL.SDL3;
using static SDL.SDL_EventType;

namespace Caravan.Desktop.Tests;

public sealed unsafe class WindowHostTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly WindowHost _host;
    private readonly GameLoop _loop;

    public WindowHostTests()
    {
        _host = new WindowHost("test", 400, 300, screenshotFile: null);
        _loop = new GameLoop(_host, new GameOptions(_folder["game"], _folder["data"]));
        _loop.Step();
    }

    public void Dispose()
    {
        // The loop was built on the host, so it goes first, and the folder that holds its data
        // goes last.
        _loop.Dispose();
        _host.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(SDL_Keycode.SDLK_W, Key.W)]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, Key.Escape)]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, Key.Enter)]
    [InlineData(SDL_Keycode.SDLK_RSHIFT, Key.Shift)]
    [InlineData(SDL_Keycode.SDLK_F12, Key.F12)]
    public void A_key_that_is_tapped_within_a_frame_counts(SDL_Keycode code, Key key)
    {
        // Both events arrive in one frame. Reading only the state at the end of the frame would
        // miss the tap, so the press must still be reported, and the key must be up one frame
        // later.
        Send(new() { key = new() { type = SDL_EVENT_KEY_DOWN, key = code, down = true } },
            new() { key = new() { type = SDL_EVENT_KEY_UP, key = code } });

        Assert.True(Controls.WentDown(key));
        _loop.Step();
        Assert.False(Controls.IsHeld(key));
    }

    [Fact]
    public void The_mouse_is_touch_0_and_further_fingers_follow_it_from_the_bottom_left()
    {
        // The first finger, 70, gets no touch of its own, since the mouse is touch 0, and finger
        // 90 becomes touch 1. SDL counts y from the top and the engine from the bottom: mouse row
        // 30 becomes 300 - 1 - 30 = 269. Fingers come as fractions of the window, so (0.5, 0.25)
        // becomes x = 0.5 * 400 = 200 and y = 300 - 0.25 * 300 = 225.
        Send(Finger(70, 0.1f, 0.1f), Finger(90, 0.5f, 0.25f),
            new() { motion = new() { type = SDL_EVENT_MOUSE_MOTION, x = 40, y = 30 } },
            new() { button = new() { type = SDL_EVENT_MOUSE_BUTTON_DOWN, button = SDL_BUTTON_LEFT, down = true, x = 40, y = 30 } });

        Assert.Equal(
            [(0, new Vector2(40, 269)), (1, new Vector2(200, 225))],
            Controls.Touches.ToArray().Select(touch => (touch.Finger, touch.Position)).OrderBy(touch => touch.Finger));

        static SDL_Event Finger(ulong id, float x, float y) =>
            new() { tfinger = new() { type = SDL_EVENT_FINGER_DOWN, fingerID = (SDL_FingerID)id, x = x, y = y } };
    }

    [Fact]
    public void A_click_lands_where_it_was_made_with_or_without_motion_before_it()
    {
        Send(Button(SDL_EVENT_MOUSE_BUTTON_DOWN, 40, 30));
        Assert.Equal(new Vector2(40, 269), Assert.Single(Controls.Touches.ToArray()).Position);
        Send(Button(SDL_EVENT_MOUSE_BUTTON_UP, 40, 30));

        // The motion to (10, 10) falls in the same frame as the click at (300, 200). The touch
        // must take the position of the button event, with y = 300 - 1 - 200 = 99.
        Send(new() { motion = new() { type = SDL_EVENT_MOUSE_MOTION, x = 10, y = 10 } }, Button(SDL_EVENT_MOUSE_BUTTON_DOWN, 300, 200));
        Assert.Equal(new Vector2(300, 99), Assert.Single(Controls.Touches.ToArray()).Position);

        static SDL_Event Button(SDL_EventType type, float x, float y) =>
            new() { button = new() { type = type, button = SDL_BUTTON_LEFT, down = type == SDL_EVENT_MOUSE_BUTTON_DOWN, x = x, y = y } };
    }

    [Fact]
    public void An_input_method_composes_and_then_types()
    {
        // The events carry bare pointers to the text, so the bytes must stay pinned until Send has
        // stepped the loop that reads them. The compiler puts a zero byte after a u8 literal,
        // which SDL's C strings need.
        fixed (byte* spelling = "ni hao"u8, word = "你好"u8)
        {
            Send(new SDL_Event { edit = new() { type = SDL_EVENT_TEXT_EDITING, text = spelling } });
            Assert.Equal("ni hao", Controls.Composition);
            Send(new SDL_Event { text = new() { type = SDL_EVENT_TEXT_INPUT, text = word } });
        }

        Assert.Equal([new InputEvent.Text("你好")], Controls.Typing.ToArray());
    }

    [Fact]
    public void The_sound_is_drawn_on_in_real_time_with_or_without_a_sound_device()
    {
        // Three seconds of silence, then a full tone. Only something that takes the sound as time goes reaches the tone, for
        // what this test takes to look is far less.
        var samples = new short[8000 * 4];
        // At 8,000 samples a second the tone starts at sample 24,000, which is after 3 seconds,
        // and lasts for one.
        samples.AsSpan(8000 * 3).Fill(short.MaxValue);
        var source = new SceneObject().Add<SoundSource>();
        source.Clip = new SoundClip(samples, 1, 8000);
        source.Play();

        var (clock, isHeard) = (Stopwatch.StartNew(), false);
        while (!isHeard && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            // Ten seconds hold at most about 200 looks of a millisecond, or 0.2 seconds of sound,
            // so looking alone cannot use up the silence.
            Thread.Sleep(50);
            isHeard = Recording.Take(0.001).Peak > 0.5;
        }
        Assert.True(isHeard);
        // The lower limit shows that the sound is not drawn faster than time passes. It is below 3
        // seconds to allow for sound that is mixed ahead.
        Assert.InRange(clock.Elapsed.TotalSeconds, 2.5, 10);
    }

    [Fact]
    public void Minimising_pauses_and_closing_quits()
    {
        Send(new SDL_Event { window = new() { type = SDL_EVENT_WINDOW_MINIMIZED } });
        Assert.True(Platform.IsPaused);
        Send(new SDL_Event { window = new() { type = SDL_EVENT_WINDOW_RESTORED } });
        Assert.False(Platform.IsPaused);
        Send(new SDL_Event { quit = new() { type = SDL_EVENT_QUIT } });
        Assert.True(Platform.IsQuitting);
    }

    private void Send(params SDL_Event[] events)
    {
        // SDL copies the event into its queue, so the address of the loop variable need not
        // outlive the call. The events are all queued before the one step, and so fall within the
        // same frame.
        foreach (var happening in events)
            Assert.True(SDL_PushEvent(&happening));
        _loop.Step();
    }
}
