/*
 * Create builds the camera object, gives it its lens settings and ties it to a walker. From then
 * on each late frame puts it behind the target by distance and rotationX and turns it to a point
 * targetDisUp above the target's position.
 */
namespace Caravan.Client;

/// <summary>The camera that follows a <see cref="MyRoleCtrl"/>.</summary>
public sealed class MyCamCtrl : Component
{
    public float distance = 19;

    /// <summary>Degrees above the horizon.</summary>
    public float rotationX = 45;

    public float targetDisUp = 0.8f;
    public float fieldOfView = 30;
    public float nearClipPlane = 6;
    public float farClipPlane = 45;
    public Transform? targetTf;

    public static MyCamCtrl Create(MyRoleCtrl walker)
    {
        var camera = new SceneObject(nameof(MyCamCtrl)).Add<Camera>();
        var follower = camera.Owner.Add<MyCamCtrl>();
        follower.targetTf = walker.Transform;
        // The lens fields are copied only here, so a later change to them does not reach the
        // camera.
        camera.FieldOfView = follower.fieldOfView;
        (camera.NearPlane, camera.FarPlane) = (follower.nearClipPlane, follower.farClipPlane);
        return follower;
    }

    protected override void OnLateFrame()
    {
        if (!targetTf.IsAlive())
            return;
        Transform.Position = Orbit.Behind(targetTf.Position, distance, rotationX);
        Transform.Face(targetTf.Position + Vector3.UnitY * targetDisUp);
    }
}
