using static System.FormattableString;

namespace Caravan.Client;

/// <summary>Callbacks for trying out <see cref="TimeManager"/>. Each logs the start that it was given, and the present.</summary>
public sealed class TimeManagerTest : Component
{
    /// <summary>The place for an experiment.</summary>
    public void Test() { }

    public void AfterTime(object? start) => EngineLog.Info(Invariant($"RunAfterTime 开始时间 {start} ，结束时间{FrameClock.RealTime}"));

    public void AfterFrame(object? start) => EngineLog.Info(Invariant($"RunAfterFrame 开始帧 {start} ，结束帧{FrameClock.Frame}"));

    public void EveryTime(object? start) => EngineLog.Info(Invariant($"RunTimeEvery 开始时间 {start} ，当前时间{FrameClock.RealTime}"));

    public void EveryFrame(object? start) => EngineLog.Info(Invariant($"RunFrameEvery 开始帧 {start} ，当前帧{FrameClock.Frame}"));
}
