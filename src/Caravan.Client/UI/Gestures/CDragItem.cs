using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>A draggable item that raises an event with the name of what it was dropped on.</summary>
public sealed class CDragItem : DraggableItem
{
    public string dragEndBtnKey = "";
    public string dragEndEventID = "";

    protected override void OnDropped(SceneObject? surface)
    {
        dragEndBtnKey = surface?.Name ?? "";
        this.Raise(dragEndEventID, dragEndBtnKey);
        base.OnDropped(surface);
    }
}
