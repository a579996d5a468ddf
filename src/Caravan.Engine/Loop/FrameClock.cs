namespace Caravan.Engine;

/// <summary>Frames, game time and real time, all counted from the engine's start.</summary>
[Exposed(All = true)]
public static class FrameClock
{
    /// <summary>Game seconds from one physics step to the next.</summary>
    public const float PhysicsStep = 0.02f;

    // After a stall the game goes on from where it was, instead of leaping ahead.
    private const float LongestFrame = 1 / 3f;

    // A frame runs every physics step that is due, so without a bound it might never end.
    private const float HighestTimeScale = 100;

    private static double s_startedAt;
    private static double s_frameBeganAt;
    private static double s_physicsTime;

    /// <summary>The number of the current frame. The first is 1.</summary>
    public static int Frame { get; private set; }

    /// <summary>Game seconds at the start of this frame.</summary>
    public static double Time { get; private set; }

    /// <summary>Game seconds since the last frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds since the last frame, whatever the time scale.</summary>
    public static float RealDeltaTime { get; private set; }

    /// <summary>Seconds on the real-time clock, which ignores the time scale and runs on within a frame.</summary>
    public static double RealTime => GameLoop.Current.Host.Now - s_startedAt;

    /// <summary>Game seconds to a real second. From 0 to 100.</summary>
    public static float TimeScale { get; set => field = value > 0 ? Math.Min(value, HighestTimeScale) : 0; } = 1;

    /// <summary>Frames a second that the loop aims at; 0 or less for as many as it can.</summary>
    public static int TargetFrameRate { get; set; }

    internal static void Reset(double now)
    {
        s_startedAt = s_frameBeganAt = now;
        Time = s_physicsTime = DeltaTime = RealDeltaTime = Frame = 0;
        TimeScale = 1;
        TargetFrameRate = 60;
    }

    internal static void BeginFrame(double now)
    {
        Frame++;
        RealDeltaTime = Math.Min((float)(now - s_frameBeganAt), LongestFrame);
        DeltaTime = RealDeltaTime * TimeScale;
        Time += DeltaTime;
        s_frameBeganAt = now;
    }

    internal static bool TakePhysicsStep()
    {
        if (s_physicsTime + PhysicsStep > Time)
            return false;
        s_physicsTime += PhysicsStep;
        return true;
    }
}
