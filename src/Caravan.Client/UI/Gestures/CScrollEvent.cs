using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Raises its event at every movement of a drag.</summary>
public sealed class CScrollEvent : PointerComponent
{
    public string btnKey = "";
    public string eventID = "";

    protected override void OnPointerDrag(Pointer pointer) => this.Raise(eventID, btnKey);
}
