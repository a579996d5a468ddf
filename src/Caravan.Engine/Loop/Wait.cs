namespace Caravan.Engine;

/// <summary>What a <see cref="FrameTask"/> yields to say when it goes on.</summary>
public readonly struct Wait
{
    private readonly double _time;
    private readonly IPending? _work;

    private Wait(double time = 0, IPending? work = null, bool isEndOfFrame = false) =>
        (_time, _work, IsEndOfFrame) = (time, work, isEndOfFrame);

    public static Wait NextFrame => default;

    /// <summary>After drawing: in this frame, or in the next when this frame's end has been reached already.</summary>
    public static Wait EndOfFrame => new(isEndOfFrame: true);

    internal bool IsEndOfFrame { get; }

    internal bool IsOver => FrameClock.Time >= _time && _work is not { IsDone: false };

    /// <summary>So much game time, and at least until the next frame.</summary>
    public static Wait Seconds(float seconds) => new(time: FrameClock.Time + seconds);

    /// <summary>Until a request, a scene load or another task is done, and at least until the next frame.</summary>
    public static Wait For(IPending work) => new(work: work);
}
