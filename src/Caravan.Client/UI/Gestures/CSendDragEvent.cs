using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Hands the scripts each movement of a drag, in pixels, and (0, 0) at the release.</summary>
public sealed class CSendDragEvent : PointerComponent
{
    public string targetKey = "";
    public string eventID = "";
    public bool triggerByThis = true;

    protected override void OnPointerDrag(Pointer pointer) => Send(pointer.Delta);

    protected override void OnPointerUp(Pointer pointer) => Send(Vector2.Zero);

    private void Send(Vector2 movement)
    {
        if (triggerByThis && !string.IsNullOrEmpty(eventID))
            CLuaManager.getInstance().callLuaFunc(eventID, movement);
    }
}
