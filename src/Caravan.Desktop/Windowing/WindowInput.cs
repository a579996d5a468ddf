/*
 * Feeds SDL events into the engine's `Controls`, and tells SDL in return where text is being
 * entered. `Post` translates one event at a time, turning SDL's top-left coordinates into the
 * engine's bottom-left ones. `FollowTextEntry` is to be called repeatedly, as it compares the
 * engine's text area with the one it last saw. The last pointer position and the numbers of the
 * touching fingers are remembered between events.
 */
using SDL;
using static SDL.SDL3;

namespace Caravan.Desktop;

/// <summary>Turns the window's key, text, mouse and finger events into the engine's.</summary>
internal sealed unsafe class WindowInput(GameWindow window)
{
    /// <summary>
    /// SDL's finger ids mapped to small engine numbers, each held from the first event of a touch
    /// until it lifts or is cancelled.
    /// </summary>
    private readonly Dictionary<SDL_FingerID, int> _fingers = [];
    private Rect? _textEntryArea;
    private Vector2? _pointer;

    /// <summary>Has the input method open only while a text field has the focus. It would swallow the keys that steer.</summary>
    public void FollowTextEntry()
    {
        // SDL is called only on a change: focus gained, focus lost, or a field that moved or was
        // resized.
        if (_textEntryArea == Controls.TextEntryArea)
            return;
        _textEntryArea = Controls.TextEntryArea;
        if (_textEntryArea is not { } field)
        {
            SDL_StopTextInput(window.Handle);
            return;
        }

        // SDL wants the distance of the upper edge from the top. With a screen 720 high and a
        // field whose upper edge is at 100, that is 620.
        var top = Screen.Height - (int)field.Max.Y;
        var area = new SDL_Rect { x = (int)field.X, y = top, w = (int)field.Width, h = (int)field.Height };
        SDL_SetTextInputArea(window.Handle, &area, 0);
        SDL_StartTextInput(window.Handle);
    }

    public void Post(in SDL_Event happening)
    {
        switch (happening.Type)
        {
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                // Keys without an engine counterpart are dropped here, both down and up.
                if (ToKey(happening.key.key) is not Key.None and var key)
                    Controls.Post(new InputEvent.KeyChange(key, happening.key.down));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Controls.Post(new InputEvent.Text(happening.text.GetText() ?? ""));
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                Controls.Post(new InputEvent.Composition(happening.edit.GetText() ?? ""));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                MovePointer(FromBottomLeft(happening.motion.x, happening.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // A click can come before any motion over the window, or after the pointer moved unseen, so it says where.
                MovePointer(FromBottomLeft(happening.button.x, happening.button.y));
                // Other buttons still move the pointer but post no click.
                if (ToButton(happening.button.Button) is { } button)
                    Controls.Post(new InputEvent.MouseButtonChange(button, happening.button.down));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Controls.Post(new InputEvent.Wheel(happening.wheel.y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN or SDL_EventType.SDL_EVENT_FINGER_MOTION:
                PostFinger(happening.tfinger, isDown: true);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP or SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                PostFinger(happening.tfinger, isDown: false);
                break;
        }
    }

    private void MovePointer(Vector2 position)
    {
        // Clicks pass through here too, so a click where the pointer already is posts no extra
        // move. `_pointer` starts as null, so the first position is always posted.
        if (position == _pointer)
            return;
        _pointer = position;
        Controls.Post(new InputEvent.MouseMove(position));
    }

    private void PostFinger(in SDL_TouchFingerEvent touch, bool isDown)
    {
        // A failed lookup leaves `finger` at 0, and the loop counts up to the lowest free number.
        // If fingers 0 and 1 are down and 0 lifts, the next touch becomes 0 again while the other
        // stays 1.
        if (!_fingers.TryGetValue(touch.fingerID, out var finger))
        {
            while (_fingers.ContainsValue(finger))
                finger++;
            _fingers[touch.fingerID] = finger;
        }
        // Frees the number for the next touch; the local copy still serves to post the lift below.
        if (!isDown)
            _fingers.Remove(touch.fingerID);

        // The first finger also arrives as the mouse, which is the engine's finger 0.
        if (finger > 0)
            Controls.Post(
                new InputEvent.FingerChange(finger, new(touch.x * Screen.Width, (1 - touch.y) * Screen.Height), isDown));
    }

    /// <summary>
    /// Pixel rows run from 0 to the height less 1, hence the 1: in a height of 720, row 0 becomes
    /// 719 and row 719 becomes 0.
    /// </summary>
    private static Vector2 FromBottomLeft(float x, float y) => new(x, Screen.Height - 1 - y);

    private static MouseButton? ToButton(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
        SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
        _ => null,
    };

    /// <summary>
    /// Codes up to Delete are cast directly, so `Key` must share SDL's numbers there; undefined
    /// ones become `Key.None`. The function keys are mapped by offset, F3 being `Key.F1` + 2, so
    /// `Key` must keep F1 to F12 consecutive. Left and right modifiers become one key.
    /// </summary>
    private static Key ToKey(SDL_Keycode code) => code switch
    {
        <= SDL_Keycode.SDLK_DELETE => Enum.IsDefined((Key)code) ? (Key)code : Key.None,
        >= SDL_Keycode.SDLK_F1 and <= SDL_Keycode.SDLK_F12 => Key.F1 + (int)(code - SDL_Keycode.SDLK_F1),
        SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
        SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
        SDL_Keycode.SDLK_INSERT => Key.Insert,
        SDL_Keycode.SDLK_LSHIFT or SDL_Keycode.SDLK_RSHIFT => Key.Shift,
        SDL_Keycode.SDLK_LCTRL or SDL_Keycode.SDLK_RCTRL => Key.Control,
        SDL_Keycode.SDLK_LALT or SDL_Keycode.SDLK_RALT => Key.Alt,
        SDL_Keycode.SDLK_LGUI or SDL_Keycode.SDLK_RGUI => Key.Command,
        _ => Key.None,
    };
}
