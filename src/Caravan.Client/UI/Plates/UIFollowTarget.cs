namespace Caravan.Client;

/// <summary>Places its object once over a target in the world, and shows its children while the target is in view.</summary>
public class UIFollowTarget : Component
{
    public Transform? target;
    public Camera? gameCamera;
    public Camera? uiCamera;

    /// <summary>When off, it hides only while the target is behind the camera.</summary>
    public bool disableIfInvisible = true;

    private bool mIsVisible;
    private bool isFirst;

    public void SetVisible(bool visible)
    {
        mIsVisible = visible;
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.IsOn = visible;
    }

    /// <summary>A camera that is not set is the one that draws the target's layer, or this object's.</summary>
    public void setTarget(Transform? pTarget)
    {
        target = pTarget;
        if (!target.IsAlive())
            return;
        gameCamera = gameCamera.OrNull() ?? Camera.ForLayer(target.Owner.Layer);
        uiCamera = uiCamera.OrNull() ?? Camera.ForLayer(Owner.Layer);
        isFirst = true;
    }

    /// <summary>Called in every frame that has a target.</summary>
    protected virtual void OnUpdate(bool isVisible) { }

    protected override void OnStart() => SetVisible(false);

    protected override void OnFrame()
    {
        if (!target.IsAlive() || !gameCamera.IsAlive() || !uiCamera.IsAlive())
            return;

        var point = gameCamera.WorldToViewport(target.Position);
        var isVisible = (gameCamera.Orthographic || point.Z > 0)
            && (!disableIfInvisible || point is { X: > 0 and < 1, Y: > 0 and < 1 });
        if (isVisible != mIsVisible)
            SetVisible(isVisible);

        if (isVisible && isFirst)
        {
            isFirst = false;
            Transform.Position = uiCamera.ViewportToWorld(point);
            var spot = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(MathF.Floor(spot.X), MathF.Floor(spot.Y), 0);
        }
        OnUpdate(isVisible);
    }
}
