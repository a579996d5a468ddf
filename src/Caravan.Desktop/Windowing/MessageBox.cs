/*
 * Shows a modal SDL message box with OK and, on request, Cancel, and reduces the outcome to a
 * bool.
 */
using System.Text;
using SDL;
using static SDL.SDL3;
using Role = SDL.SDL_MessageBoxButtonFlags;

namespace Caravan.Desktop;

/// <summary>The desktop's own message box.</summary>
internal static unsafe class MessageBox
{
    private const int Ok = 1, Cancel = 2;

    /// <returns>True for OK; false for Cancel, and where the desktop cannot show a box.</returns>
    public static bool Show(string title, string text, bool offersCancel)
    {
        // SDL reads these as C strings through raw pointers, so they stay pinned until the box has
        // closed. The u8 literals already end in a zero byte.
        fixed (byte* titleBytes = Terminated(title), textBytes = Terminated(text), ok = "OK"u8, cancel = "Cancel"u8)
        {
            var buttons = stackalloc SDL_MessageBoxButtonData[]
            {
                new() { buttonID = Ok, text = ok, flags = Role.SDL_MESSAGEBOX_BUTTON_RETURNKEY_DEFAULT },
                new() { buttonID = Cancel, text = cancel, flags = Role.SDL_MESSAGEBOX_BUTTON_ESCAPEKEY_DEFAULT },
            };
            var box = new SDL_MessageBoxData
            {
                flags = SDL_MessageBoxFlags.SDL_MESSAGEBOX_BUTTONS_LEFT_TO_RIGHT,
                title = titleBytes,
                message = textBytes,
                buttons = buttons,
                numbuttons = offersCancel ? 2 : 1,
            };
            int pressed;
            // `pressed` is read only if the call succeeded. A box closed without a button gives
            // another id, hence false.
            return SDL_ShowMessageBox(&box, &pressed) && pressed == Ok;
        }
    }

    private static byte[] Terminated(string text) => Encoding.UTF8.GetBytes(text + '\0');
}
