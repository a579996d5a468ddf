namespace Caravan.Widgets;

/// <summary>Takes in the items that are dropped on its object, or on anything below it.</summary>
public sealed class DropZone : PointerComponent
{
    /// <summary>Becomes their parent; by default this object. A grid on it arranges them.</summary>
    public Transform? Content;
}
