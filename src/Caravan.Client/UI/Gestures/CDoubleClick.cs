using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Tells double clicks from single ones. Its events do not wait in the queue.</summary>
public sealed class CDoubleClick : PointerComponent
{
    // A little longer than the interval, so that a second click is never overtaken by the first one's event.
    private const float SingleDelayFactor = 1.1f;

    /// <summary>The most seconds between the clicks of a pair.</summary>
    public float interval = 0.2f;

    public string targetKey = "";
    public string eventID = "";

    [NotStored]
    public Action<SceneObject>? onDoubleClick;

    /// <summary>Carried on templates. A single click is reported whenever it has an id.</summary>
    public bool isTriggerSingle;

    public string targetKeySingle = "";
    public string eventIDSingle = "";

    private double mLastClickTime = double.NegativeInfinity;

    protected override void OnPointerClick(Pointer pointer)
    {
        bool isSecond = FrameClock.Time - mLastClickTime <= interval;
        mLastClickTime = FrameClock.Time;
        if (!isSecond)
        {
            StartTask(ConfirmSingle());
            return;
        }

        StopTasks();
        Deliver(eventID, targetKey);
        onDoubleClick?.Invoke(Owner);
    }

    private IEnumerator<Wait> ConfirmSingle()
    {
        yield return Wait.Seconds(interval * SingleDelayFactor);
        Deliver(eventIDSingle, targetKeySingle);
    }

    private void Deliver(string id, string key)
    {
        var click = new TEventData { m_objTarget = Owner, m_strTargetKey = key };
        if (!string.IsNullOrEmpty(id))
            CLuaManager.getInstance().callFunction("HandleEvent", id, click);
    }
}
