namespace Caravan.Client;

/// <summary>Keeps the main camera behind and above a target, and shakes it. It starts switched off.</summary>
[Exposed]
public sealed class CamCtrl : Component
{
    private const float LargePropsMargin = 10;

    internal static CamCtrl? g_instance;

    [Exposed]
    public Transform? targetTransform;

    [Exposed]
    public float m_distance = 17;

    /// <summary>The pitch, in degrees.</summary>
    [Exposed]
    public float m_rotationX = 34;

    public bool isFollow = true;

    /// <summary>How far from the own avatar, along each axis, avatars are shown.</summary>
    public float m_activeDisOfAvatar = 8;

    /// <summary>How far from the own avatar, along each axis, static avatars are animated.</summary>
    public float m_activeDisOfStaticAvatar = 8;

    /// <summary>The height above the target at which the camera looks.</summary>
    public float m_targetDisUp = 1;

    [Exposed, NotStored]
    public ShakeOrder? shakeOrder = new();

    private Vector3 deltaPos;

    /// <summary>Turning it off also lets the camera see every layer up to its far plane.</summary>
    [Exposed]
    public bool IsFollow
    {
        get => isFollow;
        set
        {
            isFollow = value;
            if (!value)
                Lens.LayerDistances = new float[Layers.Count];
        }
    }

    /// <summary>After the scripts' events, which may move the target, and before the head plates.</summary>
    protected override int HookOrder => 50;

    private static ReadOnlySpan<int> offset => [1, 0, -1, 0];

    private Camera Lens => Owner.Get<Camera>()!;

    [Exposed]
    public static CamCtrl getInstance() => Managers.OnMainCamera(ref g_instance);

    [Exposed]
    public void SetDistance(float pVal) => m_distance = pVal;

    /// <param name="pVal">The width, in cells, of the square in which avatars are shown.</param>
    [Exposed]
    public void SetDistanceAvatar(float pVal) =>
        (m_activeDisOfAvatar, m_activeDisOfStaticAvatar) = ((pVal - 1) * 0.5f, (pVal - 1) / 1.5f);

    /// <param name="pVal">Centimetres.</param>
    [Exposed]
    public void SetDistanceUpTarget(float pVal) => m_targetDisUp = pVal / 100;

    /// <summary>Sets how far small props are drawn. Large ones are drawn 10 further.</summary>
    [Exposed]
    public void SetVisibleRange(float pVal)
    {
        var distances = new float[Layers.Count];
        distances[Layers.SmallProps] = pVal;
        distances[Layers.LargeProps] = pVal + LargePropsMargin;
        Lens.LayerDistances = distances;
    }

    [Exposed]
    public void SetFieldOfView(float pVal) => Lens.FieldOfView = pVal;

    protected override void OnCreate() => IsOn = false;

    protected override void OnLateFrame()
    {
        if (!isFollow || !targetTransform.IsAlive())
            return;

        var target = targetTransform.Position;
        Transform.Position = Orbit.Behind(target, m_distance, m_rotationX);
        Transform.Face(target + Vector3.UnitY * m_targetDisUp);
        if (shakeOrder is { isShake: true })
            Shake(shakeOrder);
    }

    private static void ShakeAxis(ref float shift, float amplitude, int period, ref int life, ref int direction)
    {
        if (life == period)
        {
            shift = amplitude * offset[direction++ & 3];
            life = 0;
        }
        life++;
    }

    private void Shake(ShakeOrder order)
    {
        if (order.delay > 0)
        {
            order.delay -= FrameClock.DeltaTime;
            return;
        }

        // The camera has just been placed afresh, so it leaves its place only in the frames in which an axis changes.
        var before = deltaPos;
        ShakeAxis(ref deltaPos.X, order.shakeX, order.shakeXTimes, ref order.shakeXLife, ref order.directionX);
        ShakeAxis(ref deltaPos.Y, order.shakeY, order.shakeYTimes, ref order.shakeYLife, ref order.directionY);
        ShakeAxis(ref deltaPos.Z, order.shakeZ, order.shakeZTimes, ref order.shakeZLife, ref order.directionZ);
        Transform.LocalPosition += deltaPos - before;

        order.shakeTimes -= FrameClock.DeltaTime;
        if (order.shakeTimes <= 0)
            order.reset();
    }
}
