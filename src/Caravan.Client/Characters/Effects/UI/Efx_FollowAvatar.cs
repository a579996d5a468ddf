namespace Caravan.Client;

/// <summary>Keeps an object of the UI over one of the world, and switches it off with that.</summary>
public sealed class Efx_FollowAvatar : Component
{
    /// <summary>In the world.</summary>
    public Vector3 Offset;

    [Stored] private SceneObject? m_goTarget;
    private Camera? m_camera;

    public SceneObject? goTarget
    {
        get => m_goTarget;
        set
        {
            m_goTarget = value;
            Follow();
        }
    }

    // After the follow camera, or it would trail a frame behind.
    protected override int HookOrder => 1000;

    protected override void OnPhysicsStep()
    {
        if (m_goTarget.IsAlive())
            Owner.IsOn = m_goTarget.IsOn;
    }

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        m_camera = m_camera.OrNull() ?? Camera.ForLayer(Layers.Back2d);
        if (!m_goTarget.IsAlive() || m_camera is null || Camera.Main is not { } world)
            return;
        var onScreen = world.WorldToScreen(m_goTarget.Transform.Position + Offset);
        Transform.Position = m_camera.ScreenToWorld(onScreen) with { Z = 0 };
    }
}
