/*
 * Each frame turns the held keys into m_dir, and each physics step sets the object on the ground,
 * faces it along that direction and moves its controller. OnStart has to fetch the controller
 * before the first step uses it.
 */
namespace Caravan.Client;

/// <summary>A capsule that W, A, S and D walk over a scene's ground, with no game running.</summary>
public sealed class MyRoleCtrl : Component
{
    private const int FrameRate = 40;
    private const float HeightWithoutGround = 2.68f;

    public float speed = 10;

    private CharacterController cc = null!;
    private Vector3 m_dir;

    public static MyRoleCtrl Create()
    {
        var walker = new SceneObject(nameof(MyRoleCtrl)).Add<MyRoleCtrl>();
        var body = Primitives.Capsule().Transform;
        body.SetParent(walker.Transform, keepWorldPose: false);
        body.LocalPosition = Vector3.UnitY;
        return walker;
    }

    protected override void OnStart()
    {
        FrameClock.TargetFrameRate = FrameRate;
        cc = Owner.GetOrAdd<CharacterController>();
        cc.Center = Vector3.UnitY;
        StandOnFloor();
    }

    protected override void OnFrame()
    {
        var (left, back, right, forward) = (Held(Key.A), Held(Key.S), Held(Key.D), Held(Key.W));
        var sum = new Vector3(right - left, 0, forward - back);
        // W with D gives (0.5, 0, 0.5). Two opposite keys add up to zero and keep the last
        // direction, while no key, or three and more, stop the walk.
        m_dir = (left + back + right + forward) switch
        {
            1 => sum,
            2 => sum == Vector3.Zero ? m_dir : sum / 2,
            _ => Vector3.Zero,
        };

        static int Held(Key key) => Controls.IsHeld(key) ? 1 : 0;
    }

    protected override void OnPhysicsStep()
    {
        // One step's share of speed: 10 units a second at 40 frames a second makes 0.25. Without a
        // positive target rate it divides by 40.
        var motion = m_dir * speed / (FrameClock.TargetFrameRate > 0 ? FrameClock.TargetFrameRate : FrameRate);
        StandOnFloor();
        Transform.Face(Transform.Position + motion);
        cc.Move(motion);
    }

    private void StandOnFloor() => Transform.Position = Transform.Position with
    {
        Y = GroundProbe.HeightBelow(Transform.Position with { Y = 1500 }, 20000, Layers.Map) ?? HeightWithoutGround,
    };
}
