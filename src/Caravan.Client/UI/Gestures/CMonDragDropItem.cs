using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>A draggable item that hands the scripts two names: that of what it was dropped on, and its own.</summary>
public sealed class CMonDragDropItem : DraggableItem
{
    public string m_strEventID = "";

    protected override void OnDropped(SceneObject? surface)
    {
        if (!string.IsNullOrEmpty(m_strEventID))
            CLuaManager.getInstance().callLuaFunc(m_strEventID, new List<string> { surface?.Name ?? "", Name });
        base.OnDropped(surface);
    }
}
