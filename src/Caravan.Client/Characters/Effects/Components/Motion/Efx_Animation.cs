namespace Caravan.Client;

/// <summary>Plays a default clip from its start.</summary>
public sealed class Efx_Animation : BaseEffect
{
    /// <summary>Left unset, it is the first player of the tree.</summary>
    public ClipPlayer? m_animation;

    protected override void OnStart() => m_animation ??= Owner.GetInTree<ClipPlayer>();

    protected override void onEffectPlay()
    {
        if (!m_animation.IsAlive())
            return;
        m_animation.Stop();
        m_animation.Play();
    }
}
