namespace Caravan.Client;

/// <summary>Questions about this frame's touches, mouse and keys. Most are about a single touch, and fail with two.</summary>
[Exposed(All = true)]
public static class InputMotion
{
    /// <summary>For the scripts; nothing here reads it.</summary>
    public static float deadZoom = 0.1f;

    /// <summary>Where the last single touch began.</summary>
    public static Vector2 pos_screenTouch;

    /// <summary>The pixels in one frame that count as a full swipe.</summary>
    public static float touchDeltaZoom = 20;

    /// <summary>The seconds within which a second tap must come.</summary>
    public static float deadzoom_double_buffer = 0.3f;

    private static float time_buffer;
    private static bool ifClicked;
    private static int click_time;

    /// <summary>The first touch, or zero.</summary>
    public static Vector3 TouchPosition0 => Controls.Touches is [var first, ..] ? new Vector3(first.Position, 0) : default;

    public static Vector3 DeviceInputPosition => TouchPosition0;

    /// <summary>The only touch, or zero.</summary>
    public static Vector3 DevicePosition => Controls.Touches is [var only] ? new Vector3(only.Position, 0) : default;

    public static Vector3 TouchDownPosition => new(pos_screenTouch, 0);

    public static float MoveDelta_touch => GetMovDelta();

    /// <summary>The mouse's movement from side to side, which turns things about the vertical.</summary>
    public static float DeviceGetAxisVertical => Controls.Axis("Mouse X");

    /// <summary>The mouse's movement up and down.</summary>
    public static float DeviceGetAxisHorizontal => Controls.Axis("Mouse Y");

    public static bool DeviceKeyInputUp => Controls.WentDown(Key.W) || Controls.WentDown(Key.Up);

    public static bool DeviceKeyInputDown => Controls.WentDown(Key.S) || Controls.WentDown(Key.Down);

    public static bool DeviceKeyInputLeft => Controls.WentDown(Key.A) || Controls.WentDown(Key.Left);

    public static bool DeviceKeyInputRight => Controls.WentDown(Key.D) || Controls.WentDown(Key.Right);

    public static bool TouchInputDown()
    {
        if (Controls.Touches is not [{ Phase: TouchPhase.Began } only])
            return false;
        pos_screenTouch = only.Position;
        return true;
    }

    public static bool DeviceInputDown(int index) => TouchInputDown();

    public static bool DeviceInputUp(int index) => Controls.Touches is [{ Phase: TouchPhase.Ended }];

    public static bool TouchInput() => !Controls.Touches.IsEmpty;

    public static Vector3 DeviceDeltaPosition() => Controls.Touches is [var only] ? new Vector3(only.Delta, 0) : default;

    /// <summary>From -1 to 1.</summary>
    public static float TouchDeltaUpDown() => Math.Clamp(DeviceDeltaPosition().Y / touchDeltaZoom, -1, 1);

    /// <summary>From -1 to 1.</summary>
    public static float TouchDeltaLeftRight() => Math.Clamp(DeviceDeltaPosition().X / touchDeltaZoom, -1, 1);

    /// <summary>How far two fingers spread while the second moves: the right one's x movement plus the upper one's y.</summary>
    public static float GetMovDelta()
    {
        if (Controls.Touches is not [{ Phase: not TouchPhase.Ended } first, { Phase: TouchPhase.Moved } second, ..])
            return 0;
        if (first.Phase != TouchPhase.Moved)
            first = default;
        return (first.Position.X > second.Position.X ? first : second).Delta.X
            + (first.Position.Y > second.Position.Y ? first : second).Delta.Y;
    }

    /// <summary>True when a second touch begins soon after the first. It keeps time by being asked once a frame.</summary>
    public static bool DeviceInputDoubleDown(int index)
    {
        if (TouchInputDown())
            (click_time, ifClicked) = (click_time + 1, true);
        if (ifClicked)
            time_buffer += FrameClock.DeltaTime;

        var isLate = time_buffer > deadzoom_double_buffer;
        if (!isLate && click_time < 2)
            return false;
        (time_buffer, ifClicked, click_time) = (0, false, 0);
        return !isLate;
    }

    /// <summary>Once a single touch has ever begun: true while any touch lasts, except in a call that runs out of time.</summary>
    public static bool TouchInputDoubleDown()
    {
        ifClicked |= TouchInputDown();
        if (!ifClicked)
            return false;

        time_buffer += FrameClock.DeltaTime;
        var isLate = time_buffer > deadzoom_double_buffer;
        if (!isLate && !TouchInput())
            return false;
        time_buffer = 0;
        return !isLate;
    }
}
