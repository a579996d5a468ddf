namespace Caravan.Widgets;

/// <summary>Brings the scroll view above it to rest with one of this object's children in the middle.</summary>
[Exposed]
public sealed class UICenterOnChild : Component
{
    [Exposed]
    public string btnKey = "";

    [Exposed]
    public string eventID = "";

    /// <summary>Carried for the scripts.</summary>
    [Exposed]
    public float offsetdis;

    /// <summary>Set by a toggle that is bound to a page.</summary>
    [Exposed]
    public bool isToggle;

    /// <summary>Runs with the child, as soon as the view sets off towards it.</summary>
    [Exposed]
    public Action<SceneObject>? ChildChosen;

    [Exposed]
    public SceneObject? ChosenChild { get; private set; }

    [Exposed]
    public void BringToMiddle(Transform child)
    {
        if (Owner.GetAbove<UIScrollView>() is not { } view)
            return;

        view.GlideTo(view.Transform.LocalPosition + new Vector3(WayToMiddle(view, child), 0) * view.Transform.LocalScale);
        ChosenChild = child.Owner;
        ChildChosen?.Invoke(ChosenChild);
        if (ChosenChild.IsAlive())
            Toolkit.SendEvent(eventID, ChosenChild, btnKey);
    }

    [Exposed]
    public void BringNearestToMiddle() => Settle(Vector2.Zero);

    protected override void OnStart()
    {
        OnSwitchOn();

        // A grid on this object may start after it.
        Owner.Get<UIGrid>()?.Arrange();
        if (ChosenChild is null)
            BringNearestToMiddle();
    }

    protected override void OnSwitchOn() => Owner.GetAbove<UIScrollView>()?.Settle = Settle;

    protected override void OnSwitchOff() => Owner.GetAbove<UIScrollView>()?.Settle = null;

    private static Vector2 WayToMiddle(UIScrollView view, Transform child)
    {
        var way = view.Panel.ClipArea.Middle() - view.Transform.PointToLocal(child.Position).AsVector2();
        return new Vector2(view.Axes == Axes.Vertical ? 0 : way.X, view.Axes == Axes.Horizontal ? 0 : way.Y);
    }

    private void Settle(Vector2 coasting)
    {
        if (Owner.GetAbove<UIScrollView>() is not { } view)
            return;

        // However hard the flick, it goes little more than half a view farther: enough to turn one page.
        coasting = Vector2.Clamp(coasting, view.Panel.ClipSize * -0.55f, view.Panel.ClipSize * 0.55f);
        var (nearest, least) = ((Transform?)null, float.MaxValue);
        foreach (var child in Transform.Children)
        {
            float distance = Vector2.Distance(WayToMiddle(view, child), coasting);
            if (child.Owner.IsOn && distance < least)
                (nearest, least) = (child, distance);
        }

        if (nearest is not null)
            BringToMiddle(nearest);
    }
}
