using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>A count-down that raises its event and runs its callbacks when it runs out, is stopped or is switched off.</summary>
public sealed class CAnimTimer : Component
{
    [Exposed]
    public float time;

    [Exposed]
    public string targetKey = "";

    [Exposed]
    public string eventID = "";

    [Exposed]
    public List<WidgetCall> onEnd = [];

    public bool isTrigger;

    private float curLeftTime;

    [Exposed]
    public void Trigger() => (curLeftTime, isTrigger) = (time, true);

    [Exposed]
    public void Pause() => isTrigger = false;

    [Exposed]
    public void resume() => isTrigger = true;

    /// <summary>Whether it is counting.</summary>
    [Exposed]
    public new bool IsRunning() => isTrigger;

    [Exposed]
    public void Stop()
    {
        isTrigger = false;
        this.Raise(eventID, targetKey);
        WidgetCall.RunAll(onEnd);
    }

    protected override void OnFrame()
    {
        if (isTrigger && (curLeftTime -= FrameClock.DeltaTime) <= 0)
            Stop();
    }

    protected override void OnSwitchOff() => Stop();
}
