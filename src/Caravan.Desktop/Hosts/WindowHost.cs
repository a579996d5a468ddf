/*
 * Replaces the headless behaviour with an SDL window, OpenGL drawing, input and an optional
 * speaker. PumpEvents brings the window's size, cursor and text entry up to date, then sends each
 * waiting SDL event either to the platform state or to the input. Present draws the current draw
 * list and swaps. Screenshots are taken between drawing and swapping, either some frames after F12
 * or by SaveLastFrame once the loop has ended.
 */
using SDL;
using static SDL.SDL3;

namespace Caravan.Desktop;

/// <summary>Runs the engine in a window, with sound.</summary>
internal sealed unsafe class WindowHost : HeadlessHost
{
    // The engine spreads a burst of input over frames, and the game may take another to answer it.
    private const int FramesBeforeScreenshot = 3;

    private readonly GameWindow _window;
    private readonly GlRenderer _renderer;
    private readonly WindowInput _input;
    private readonly Speaker? _speaker;
    private readonly string? _screenshotFile;
    /// <summary>
    /// Presents left until an F12 screenshot is written; zero when none is pending.
    /// </summary>
    private int _screenshotCountdown;
    private bool _staysAwake = true;

    /// <summary>
    /// The window comes first, because the renderer needs its GL context and the input reads from
    /// it.
    /// </summary>
    public WindowHost(string title, int width, int height, string? screenshotFile)
    {
        _window = new GameWindow(title, width, height);
        _renderer = new GlRenderer(_window.Gl);
        _input = new WindowInput(_window);
        _speaker = Speaker.Open();
        _screenshotFile = screenshotFile;
        Console.WriteLine($"Window open, {_speaker switch
        {
            null => "without sound",
            { IsSilent: true } => "without a sound device: sound is mixed and not heard",
            _ => "with sound",
        }}.");
    }

    public override string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    // Thread.Sleep rounds up to 15 ms on Windows.
    public override void Sleep(double seconds) => SDL_DelayNS((ulong)(seconds * 1e9));

    public override void PumpEvents()
    {
        // The size is read on each pump, before events are handled, so a resize needs no event
        // case of its own.
        var (width, height) = _window.Size;
        Screen.SetSize(width, height);
        FollowScreenSleep();
        // Visible equal to hidden means that SDL and the game disagree, and the cursor is switched
        // only then.
        if (SDL_CursorVisible() == Controls.HidesCursor)
            _ = Controls.HidesCursor ? SDL_HideCursor() : SDL_ShowCursor();
        _input.FollowTextEntry();

        SDL_Event happening;
        while (SDL_PollEvent(&happening))
            Handle(happening);
    }

    public override void Present()
    {
        // Some drivers hold back a minimised window's swap until it is shown again.
        if (Platform.IsPaused)
            return;
        _renderer.Draw(DrawList.Current);
        // F12 sets 3, and the presents that follow count 2, 1, 0, so the third one saves. A paused
        // window returns earlier and leaves the count as it is. The capture has to come before the
        // swap, after which the back buffer's content is undefined.
        if (_screenshotCountdown > 0 && --_screenshotCountdown == 0)
            EngineLog.Guard(static host => host.SaveScreenshot(), this);
        _window.Present();
    }

    public override void ResizeWindow(int width, int height, bool isFullScreen)
    {
        SDL_SetWindowFullscreen(_window.Handle, isFullScreen);
        SDL_SetWindowSize(_window.Handle, width, height);
    }

    public override void OpenPage(Uri page)
    {
        // Where no browser can be opened, the address is printed instead.
        if (!SDL_OpenURL(page.AbsoluteUri))
            base.OpenPage(page);
    }

    public override bool ShowMessageBox(string title, string text, bool offersCancel)
    {
        // The console gets the text as well; the answer comes from the box, not from the base
        // call.
        base.ShowMessageBox(title, text, offersCancel);
        return MessageBox.Show(title, text, offersCancel);
    }

    /// <summary>Saves the latest frame, if a screenshot was asked for.</summary>
    public void SaveLastFrame()
    {
        if (_screenshotFile is null)
            return;
        // The last swap left the back buffer undefined, so the frame is drawn anew before it is
        // captured. A failure to save is not guarded here: it reaches Main, which prints it and
        // returns 2.
        _renderer.Draw(DrawList.Current);
        SaveScreenshot();
    }

    public override void Dispose()
    {
        // The renderer deletes GL objects, so it must go while the window and its context still
        // exist.
        _speaker?.Dispose();
        _renderer.Dispose();
        _window.Dispose();
    }

    private void Handle(in SDL_Event happening)
    {
        switch (happening.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                Platform.Quit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                Platform.SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                Platform.SetPaused(false);
                break;
            case SDL_EventType.SDL_EVENT_DISPLAY_ORIENTATION:
                Screen.IsUpsideDown = happening.display.data1 == (int)SDL_DisplayOrientation.SDL_ORIENTATION_LANDSCAPE_FLIPPED;
                break;
            // Without a screenshot file this case does not match, and F12 goes on to the game like
            // any other key.
            case SDL_EventType.SDL_EVENT_KEY_DOWN when happening.key.key == SDL_Keycode.SDLK_F12 && _screenshotFile is not null:
                _screenshotCountdown = FramesBeforeScreenshot;
                break;
            default:
                _input.Post(happening);
                break;
        }
    }

    private void FollowScreenSleep()
    {
        // SDL is called only on a change. The field starts as true because SDL keeps the screen
        // saver off by default.
        if (_staysAwake == Screen.StaysAwake)
            return;
        _staysAwake = Screen.StaysAwake;
        _ = _staysAwake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    private void SaveScreenshot()
    {
        try
        {
            AtomicFile.Write(_screenshotFile!, _window.Capture().ToPng());
            Console.WriteLine($"Screenshot saved: {_screenshotFile}");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Turned into a DataException so that the message names the option that mends it.
            throw new DataException($"The screenshot cannot be saved ({failure.Message}). Give --screenshot another file.");
        }
    }
}
