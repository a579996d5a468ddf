namespace Caravan.Client;

/// <summary>Raises its event when <see cref="time"/> has run out, and again each time that it is wound up and runs out.</summary>
public sealed class CSaveTime : Component
{
    public float time;
    public string targetKey = "";
    public string eventID = "";
    public bool isTrigger = true;

    private bool isSend;

    protected override void OnFrame()
    {
        if (!isTrigger)
            return;

        if (time > 0)
        {
            isSend = false;
            time -= FrameClock.DeltaTime;
        }
        else if (!isSend)
        {
            isSend = true;
            this.Raise(eventID, targetKey);
        }
    }
}
