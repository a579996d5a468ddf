namespace Caravan.Widgets;

/// <summary>Hands an object's notifications to callbacks.</summary>
[Exposed(All = true)]
public sealed class PointerListener : PointerComponent
{
    public Action<SceneObject>? Clicked;

    /// <summary>True for the press, false for the release.</summary>
    public Action<SceneObject, bool>? Pressed;

    /// <summary>With the movement in pixels.</summary>
    public Action<SceneObject, Vector2>? Dragged;

    protected internal override void OnPointerDown(Pointer pointer) => Pressed?.Invoke(Owner, true);

    protected internal override void OnPointerUp(Pointer pointer) => Pressed?.Invoke(Owner, false);

    protected internal override void OnPointerClick(Pointer pointer) => Clicked?.Invoke(Owner);

    protected internal override void OnPointerDrag(Pointer pointer) => Dragged?.Invoke(Owner, pointer.Delta);
}
