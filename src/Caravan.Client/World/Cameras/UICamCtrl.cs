namespace Caravan.Client;

/// <summary>Keeps a camera looking at a target from a fixed distance and pitch.</summary>
public sealed class UICamCtrl : Component
{
    public Transform? targetTransform;
    public float m_distance = 8;

    /// <summary>The pitch, in degrees.</summary>
    public float m_rotationX = 45;

    protected override void OnFrame()
    {
        if (!targetTransform.IsAlive())
            return;
        Transform.Position = Orbit.Behind(targetTransform.Position, m_distance, m_rotationX);
        Transform.Rotation = Rotations.About(Vector3.UnitX, m_rotationX);
    }
}
