using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>
/// A battle tower. When it falls its crystal vanishes, its ring moves off, it sinks, and its avatar is created anew. The tower
/// and the ring each have a <see cref="PositionTween"/>, switched off, which gives the pace.
/// </summary>
[Exposed]
public sealed class CTower : Component
{
    private const float FallDepth = 3;
    private const float RiseHeight = 5;

    /// <summary>The ring, if it has one.</summary>
    [Exposed] public Transform? m_Huan;

    /// <summary>The crystal.</summary>
    [Exposed] public Transform? m_ShuiJing;

    [Exposed, NotStored] public Transform? m_Transform;

    private uint uid;
    private CAvatarData? data;
    private bool isDie;

    private SceneObject? Ring => m_Huan.OrNull()?.Owner;

    private PositionTween? huanPosition => Ring?.Get<PositionTween>();

    private PositionTween? tweenPosition => Owner.Get<PositionTween>();

    /// <param name="asset">Not used.</param>
    /// <param name="data">What the avatar is created from again.</param>
    /// <param name="first">Replaces the avatar at once, and nothing moves.</param>
    [Exposed]
    public void Die(uint uid, string? asset, CAvatarData data, bool first)
    {
        (this.uid, this.data, isDie) = (uid, data, true);
        if (first)
        {
            Recreate();
            return;
        }

        m_ShuiJing.OrNull()?.Owner.IsOn = false;
        if (Ring is { IsOn: true } && huanPosition is { } ringTween)
            ringTween.Restart();
        else
            Sink();
    }

    /// <summary>Rises from below to where it stands now.</summary>
    [Exposed]
    public void Born() => Move(Transform.LocalPosition - Vector3.UnitY * RiseHeight, Transform.LocalPosition);

    /// <param name="type">1 for a large tower with its ring, 0 for a small one without.</param>
    [Exposed]
    public void SetTowerInfo(int type)
    {
        if (type is not (0 or 1))
            return;
        Ring?.IsOn = type == 1;
        Transform.LocalScale = new Vector3(type == 1 ? 1 : 0.8f);
    }

    protected override void OnStart()
    {
        m_Transform = Transform;
        if (tweenPosition is null)
            EngineLog.Error($"The tower '{Name}' has no PositionTween, so it can neither fall nor rise.");
        tweenPosition?.FinishCalls.Add(new WidgetCall(EndFall));
        huanPosition?.FinishCalls.Add(new WidgetCall(Sink));
        CLuaManager.getInstance().callFunction("war_main.Rebirth");
    }

    private void Sink()
    {
        if (huanPosition is { } ringTween)
            (ringTween.Transform.LocalPosition, ringTween.IsOn) = (ringTween.From, false);
        Move(Transform.LocalPosition, Transform.LocalPosition - Vector3.UnitY * FallDepth);
    }

    private void Move(Vector3 startPos, Vector3 endPos)
    {
        if (tweenPosition is not { } tween)
            return;
        (tween.From, tween.To) = (startPos, endPos);
        tween.Restart();
    }

    private void EndFall()
    {
        if (!isDie)
            return;
        isDie = false;
        m_ShuiJing.OrNull()?.Owner.IsOn = true;
        Recreate();
    }

    private void Recreate()
    {
        CAvatarManager.getInstance().RemoveAvatar(uid);
        CAvatarManager.getInstance().CreateAvatar(data!);
    }
}
