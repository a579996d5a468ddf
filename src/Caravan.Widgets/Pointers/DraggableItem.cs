namespace Caravan.Widgets;

/// <summary>
/// An object that follows a drag in front of all panels, and ends in a <see cref="DropZone"/> or back where it was.
/// </summary>
[Exposed]
public class DraggableItem : PointerComponent
{
    /// <summary>The way in which a drag must start to lift it, so that the other can scroll the list that it is in.</summary>
    public Axes Lifts = Axes.Both;

    private Pointer? _pointer;
    private bool _isUndecided;
    private SceneObject? _carrier;
    private (Transform? Parent, int Index, Vector3 Position, Vector3 Scale) _home;
    private Vector3 _grip;

    [Exposed]
    public bool IsLifted => _pointer is not null;

    protected internal override void OnPointerDown(Pointer pointer)
    {
        if (!IsLifted)
            (_isUndecided, _grip) = (true, Transform.Position - pointer.WorldPosition);
    }

    protected internal override void OnPointerDrag(Pointer pointer)
    {
        var mainly = Math.Abs(pointer.Delta.X) > Math.Abs(pointer.Delta.Y) ? Axes.Horizontal : Axes.Vertical;
        if (_isUndecided && (Lifts == Axes.Both || Lifts == mainly))
            Lift(pointer);
        _isUndecided = false;
        if (pointer == _pointer)
            Transform.Position = pointer.WorldPosition + _grip;
    }

    protected internal override void OnPointerUp(Pointer pointer)
    {
        if (pointer == _pointer)
            OnDropped(pointer.Under == Owner ? null : pointer.Under);
    }

    // The release is not notified while notifications are off.
    protected override void OnFrame()
    {
        if (_pointer is { IsDown: false })
            PutDown(null);
    }

    protected override void OnSwitchOff() => PutDown(null);

    /// <summary>The item was let go over an object, or over none. Overrides call the base, which puts it down.</summary>
    protected virtual void OnDropped(SceneObject? surface) => PutDown(surface?.GetAbove<DropZone>());

    private void Lift(Pointer pointer)
    {
        (_pointer, pointer.Holder) = (pointer, this);
        _home = (Transform.Parent, Transform.PlaceInParent, Transform.LocalPosition, Transform.LocalScale);
        Owner.Get<Collider>()?.IsOn = false;

        _carrier = Owner.GetAbove<WidgetRoot>()!.Owner.AddChild("Dragged");
        _carrier.Add<UIPanel>().Depth = int.MaxValue;
        Transform.Parent = _carrier.Transform;
    }

    private void PutDown(DropZone? zone)
    {
        if (_pointer is null)
            return;

        _pointer = null;
        Owner.Get<Collider>()?.IsOn = true;

        // If its view is gone, the item goes with the carrier.
        _carrier?.Destroy();
        if ((zone is null ? _home.Parent : zone.Content.OrNull() ?? zone.Transform).OrNull() is not { } parent)
            return;

        Transform.SetParent(parent, keepWorldPose: false);
        Transform.SetLocalPose(zone is null ? _home.Position : Vector3.Zero, Transform.LocalRotation, _home.Scale);
        if (zone is null)
            Transform.PlaceInParent = _home.Index;
        parent.Owner.Get<UIGrid>()?.Arrange();
        _home.Parent.OrNull()?.Owner.Get<UIGrid>()?.Arrange();
    }
}
