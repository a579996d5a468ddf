/*
 * Every frame is counted; once more than the interval has passed, the count becomes a rate and a
 * frame time, counting starts again and OnSample tells the subclass. Subclasses draw the result
 * with the shared style, text and colour.
 */
using static System.FormattableString;

namespace Caravan.Client;

/// <summary>Counts frames against the real-time clock, and takes a sample after every interval.</summary>
[Exposed(All = true)]
public abstract class FrameRateMeter : Component
{
    /// <summary>Seconds between samples.</summary>
    public float mUpdateInterval = 1;

    [NotStored] public double mLastInterval;
    [NotStored] public int mFrames;
    [NotStored] public float mFps;

    /// <summary>Milliseconds a frame.</summary>
    [NotStored] public float mMs;

    public LabelStyle mStyle = new();

    private protected string RateText => Invariant($"{mMs:F1}ms {mFps:F2}FPS");

    protected override void OnStart() => mLastInterval = FrameClock.RealTime;

    protected override void OnFrame()
    {
        mFrames++;
        var now = FrameClock.RealTime;
        if (now <= mLastInterval + mUpdateInterval)
            return;
        mFps = (float)(mFrames / (now - mLastInterval));
        // 50 frames in 1.25 seconds give 40 FPS and 25 ms.
        mMs = 1000 / Math.Max(mFps, 0.00001f);
        (mFrames, mLastInterval) = (0, now);
        OnSample();
    }

    private protected virtual void OnSample() { }

    /// <summary>
    /// Red is tested first, so a rate under both limits is red.
    /// </summary>
    private protected Color RateColor(int yellowBelow, int redBelow) =>
        mFps < redBelow ? ToolColors.Red : mFps < yellowBelow ? ToolColors.Yellow : Color.White;
}
