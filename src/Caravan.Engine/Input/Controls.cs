using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>
/// Keys, mouse and touches as they stand in this frame. No press is lost: a key can go down and up in one frame, and a
/// pointer's next change after a press or release waits for the next frame, so that each is seen where it happened.
/// </summary>
[Exposed]
public static class Controls
{
    private const float AxisPerPixel = 0.1f;

    private static readonly Queue<InputEvent> s_events = new();
    private static readonly List<Touch> s_touches = [];
    private static readonly List<InputEvent> s_typing = [];
    private static Switches<Key> s_keys = new();
    private static Switches<MouseButton> s_buttons = new();

    /// <summary>Pixels from the bottom left.</summary>
    [Exposed]
    public static Vector2 MousePosition { get; private set; }

    public static Vector2 MouseDelta { get; private set; }

    /// <summary>Notches of the wheel in this frame, away from the user.</summary>
    [Exposed]
    public static float Wheel { get; private set; }

    /// <summary>In the order in which they began. A touch is listed for the last time in the frame that ends it.</summary>
    public static ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(s_touches);

    /// <summary>This frame's texts and key presses, repeats included, in order: what a text field acts on.</summary>
    public static ReadOnlySpan<InputEvent> Typing => CollectionsMarshal.AsSpan(s_typing);

    /// <summary>The unfinished text of an input method.</summary>
    public static string Composition { get; private set; } = "";

    /// <summary>Set by a text field while it has the focus: where on the screen the host should open the input method.</summary>
    public static Rect? TextEntryArea { get; set; }

    /// <summary>Asks the host not to show the mouse cursor.</summary>
    public static bool HidesCursor { get; set; }

    public static bool AnyKeyWentDown => s_keys.WentDown.Count > 0;

    [Exposed]
    public static bool IsHeld(Key key) => s_keys.Held.Contains(key);

    [Exposed]
    public static bool WentDown(Key key) => s_keys.WentDown.Contains(key);

    [Exposed]
    public static bool WentUp(Key key) => s_keys.WentUp.Contains(key);

    public static bool IsHeld(MouseButton button) => s_buttons.Held.Contains(button);

    public static bool WentDown(MouseButton button) => s_buttons.WentDown.Contains(button);

    public static bool WentUp(MouseButton button) => s_buttons.WentUp.Contains(button);

    /// <summary>The mouse's movement in this frame, along "Mouse X" or "Mouse Y".</summary>
    public static float Axis(string name) => name switch
    {
        "Mouse X" => MouseDelta.X * AxisPerPixel,
        "Mouse Y" => MouseDelta.Y * AxisPerPixel,
        _ => throw new ArgumentException($"There is no input axis '{name}'."),
    };

    /// <summary>For the host: queues an event for the next frame.</summary>
    public static void Post(InputEvent input)
    {
        // Of what happens during a movie, the game needs to learn only where the mouse is and what has been let go.
        if (!MovieScreen.IsPlaying || input is InputEvent.MouseMove or InputEvent.MouseButtonChange(_, false)
            or InputEvent.KeyChange(_, false) or InputEvent.FingerChange(_, _, false))
        {
            s_events.Enqueue(input);
        }
    }

    internal static void Reset()
    {
        s_events.Clear();
        s_touches.Clear();
        (s_keys, s_buttons) = (new(), new());
        (MousePosition, Composition, TextEntryArea, HidesCursor) = (default, "", null, false);
        BeginFrame();
    }

    internal static void BeginFrame()
    {
        s_keys.BeginFrame();
        s_buttons.BeginFrame();
        s_typing.Clear();
        (MouseDelta, Wheel) = (default, 0);
        s_touches.RemoveAll(static touch => touch.Phase == TouchPhase.Ended);
        foreach (ref var touch in CollectionsMarshal.AsSpan(s_touches))
            touch = touch with { Phase = TouchPhase.Resting, Delta = default };

        while (s_events.TryPeek(out var next) && !MustWait(next))
            Apply(s_events.Dequeue());
    }

    private static bool MustWait(InputEvent input) => input switch
    {
        InputEvent.MouseMove or InputEvent.MouseButtonChange => s_buttons.WentDown.Count + s_buttons.WentUp.Count > 0,
        InputEvent.FingerChange change =>
            IndexOf(change.Finger) is >= 0 and var index && s_touches[index].Phase is TouchPhase.Began or TouchPhase.Ended,

        // A text field reads Shift and Control as they stand at the end of the frame, so they do not change after a key of it.
        InputEvent.KeyChange(var key and (Key.Shift or Key.Control or Key.Command), var isDown) =>
            isDown != IsHeld(key) && s_typing.Count > 0,
        _ => false,
    };

    private static void Apply(InputEvent input)
    {
        switch (input)
        {
            case InputEvent.KeyChange(var key, var isDown):
                s_keys.Set(key, isDown);
                if (isDown)
                    s_typing.Add(input);
                break;
            case InputEvent.Text:
                s_typing.Add(input);
                Composition = "";
                break;
            case InputEvent.Composition(var text):
                Composition = text;
                break;
            case InputEvent.MouseMove(var position):
                MouseDelta += position - MousePosition;
                MousePosition = position;
                if (IsHeld(MouseButton.Left))
                    SetTouch(0, position, isDown: true);
                break;
            case InputEvent.MouseButtonChange(var button, var isDown):
                s_buttons.Set(button, isDown);
                if (button == MouseButton.Left)
                    SetTouch(0, MousePosition, isDown);
                break;
            case InputEvent.Wheel(var notches):
                Wheel += notches;
                break;
            case InputEvent.FingerChange(var finger, var position, var isDown):
                SetTouch(finger, position, isDown);
                break;
        }
    }

    private static void SetTouch(int finger, Vector2 position, bool isDown)
    {
        var index = IndexOf(finger);
        if (index >= 0)
        {
            var delta = s_touches[index].Delta + position - s_touches[index].Position;
            var phase = !isDown ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Resting : TouchPhase.Moved;
            s_touches[index] = new Touch(finger, phase, position, delta);
        }
        else if (isDown)
        {
            s_touches.Add(new Touch(finger, TouchPhase.Began, position, default));
        }
    }

    private static int IndexOf(int finger)
    {
        var index = s_touches.Count - 1;
        while (index >= 0 && s_touches[index].Finger != finger)
            index--;
        return index;
    }
}
