namespace Caravan.Widgets;

/// <summary>
/// A component that the <see cref="UICamera"/> notifies while it is switched on. Its object needs a collider; one that has a
/// widget is given one by <see cref="OnCreate"/>, so overrides of that call the base.
/// </summary>
[Exposed]
public abstract class PointerComponent : Component
{
    private protected virtual bool NeedsPresses => true;

    protected internal virtual void OnPointerDown(Pointer pointer) { }

    /// <summary>Goes to the object that was pressed, wherever the pointer is by now.</summary>
    protected internal virtual void OnPointerUp(Pointer pointer) { }

    /// <summary>After the release, when the pointer is still on the object and near to where it went down.</summary>
    protected internal virtual void OnPointerClick(Pointer pointer) { }

    /// <summary>Every frame in which a drag that began on the object moves.</summary>
    protected internal virtual void OnPointerDrag(Pointer pointer) { }

    /// <summary>The pointer that pressed the object has left it, or has come back.</summary>
    protected internal virtual void OnPointerCross(bool isInside) { }

    /// <summary>The mouse, with no button down, has come over the object or has left it.</summary>
    protected internal virtual void OnMouseOver(bool isInside) { }

    /// <param name="notches">Away from the user.</param>
    protected internal virtual void OnWheel(float notches) { }

    protected override void OnCreate()
    {
        if (NeedsPresses && Owner.Get<Collider>() is null && Owner.Get<UIWidget>() is { } widget)
            widget.CatchesPresses = true;
    }
}
