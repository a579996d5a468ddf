using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Raises its event on a click, or when a callback of the template asks. Unlike a button it passes no gate.</summary>
public sealed class CSendEvent : PointerComponent
{
    public string targetKey = "";
    public string eventID = "";
    public bool triggerByThis = true;

    public void sendEvent() => this.Raise(eventID, targetKey);

    protected override void OnPointerClick(Pointer pointer)
    {
        if (triggerByThis)
            sendEvent();
    }
}
