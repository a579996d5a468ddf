/*
 * A left press that hits this object takes hold of it, and while it is held FollowDrag reads the
 * mouse into axisX and cXY. OnFrame turns the object about the y axis by axisX times tempSpeed,
 * which equals speed during a drag and runs down after it.
 */
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Lets drags on its collider, in the UI or in the world, spin its object, which runs on a little afterwards.</summary>
public sealed class CDragRotate : Component
{
    private const float Braking = 5;

    [Exposed]
    public float speed = 3;

    /// <summary>Movements beyond this do not make the object run on for longer.</summary>
    [Exposed]
    public float limtInertiaSpeed = 2;

    private bool _isHeld;
    private bool onDrag;
    private float tempSpeed;
    private float axisX;
    private float cXY = 1;

    [Exposed]
    public void StopRotationTween() => (onDrag, tempSpeed) = (false, 0);

    protected override void OnStart() => this.Needs(Owner.Get<Collider>(), "a collider");

    protected override void OnFrame()
    {
        _isHeld &= Controls.IsHeld(MouseButton.Left);
        if (Controls.WentDown(MouseButton.Left) && ObjectAt(Controls.MousePosition) == Owner)
            (_isHeld, axisX) = (true, 0);
        else if (_isHeld)
            FollowDrag();

        // The run-down takes about cXY / Braking seconds whatever the speed: a cXY of 2 gives 0.4
        // seconds.
        if (onDrag)
            tempSpeed = speed;
        else
            tempSpeed = tempSpeed > 0 ? tempSpeed - speed * FrameClock.DeltaTime / cXY * Braking : 0;
        if (axisX * tempSpeed != 0)
            Transform.Rotation = Rotations.About(Vector3.UnitY, axisX * tempSpeed) * Transform.Rotation;
        // Cleared only after the turn, so the frame of the release still spins at full speed.
        onDrag &= _isHeld;
    }

    private static SceneObject? ObjectAt(Vector2 pixel)
    {
        // A widget under the mouse hides whatever lies behind it in the world.
        if (UICamera.ObjectAt(pixel) is { } widget)
            return widget;

        return CCamera.m_inst.OrNull()?.mainCamera is { } camera
            && Collisions.CastRay(camera.RayThrough(pixel), camera.FarPlane, camera.VisibleLayers & Layers.RayMask, out var hit)
            ? hit.Transform.Owner
            : null;
    }

    private void FollowDrag()
    {
        (onDrag, axisX) = (true, -Controls.Axis("Mouse X"));
        float length = float.Hypot(axisX, Controls.Axis("Mouse Y"));
        // With a limit of 2, a movement of 5 gives 2 and one of 0.5 gives 0.5. The lower bound
        // never exceeds the length, as Clamp throws if its bounds cross, and the 1 for no movement
        // avoids a division by zero.
        cXY = length == 0 ? 1 : Math.Clamp(limtInertiaSpeed, Math.Min(0.001f, length), length);
    }
}
