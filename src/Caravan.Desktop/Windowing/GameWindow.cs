using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Caravan.Desktop;

/// <summary>A resizable window with an OpenGL 3.3 core context, which is current on the thread that opened it.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private readonly SDL_GLContextState* _context;

    public GameWindow(string title, int width, int height)
    {
        // The command handles Ctrl+C itself, in the same way with and without a window.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_APP_ID, "caravan");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        // Left to itself, SDL falls back to a driver that draws to nowhere.
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11,wayland");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartException($"There is no display ({SDL_GetError()}). Start from a desktop, or pass --headless.");

        AskForOpenGl();
        Handle = SDL_CreateWindow(title, width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE);
        _context = Handle == null ? null : SDL_GL_CreateContext(Handle);
        if (_context == null)
        {
            string? reason = SDL_GetError();
            Close();
            throw new StartException($"OpenGL 3.3 is not available ({reason}). Update the graphics driver, or pass --headless.");
        }

        // Wait for the monitor, but not with a frame that is already late, where the driver can tell.
        if (!SDL_GL_SetSwapInterval(-1))
            SDL_GL_SetSwapInterval(1);
        SDL_SetWindowMinimumSize(Handle, Math.Min(width, 320), Math.Min(height, 180));
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
    }

    public GL Gl { get; }

    public SDL_Window* Handle { get; }

    /// <summary>The size of the picture, in pixels.</summary>
    public (int Width, int Height) Size
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return (width, height);
        }
    }

    /// <summary>Copies what has been drawn. After <see cref="Present"/> the driver may have thrown it away.</summary>
    public Screenshot Capture()
    {
        (int width, int height) = Size;
        var pixels = new byte[width * height * Screenshot.BytesPerPixel];
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        Gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        Gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgb, PixelType.UnsignedByte, pixels.AsSpan());
        return new Screenshot(width, height, pixels);
    }

    public void Present() => SDL_GL_SwapWindow(Handle);

    public void Dispose()
    {
        Gl.Dispose();
        SDL_GL_DestroyContext(_context);
        Close();
    }

    private void Close()
    {
        if (Handle != null)
            SDL_DestroyWindow(Handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static void AskForOpenGl()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        // macOS gives a core context on no other terms.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        // With an alpha channel, some compositors show the desktop through whatever is blended.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
    }
}
