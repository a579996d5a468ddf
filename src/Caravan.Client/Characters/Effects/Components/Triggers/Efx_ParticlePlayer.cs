namespace Caravan.Client;

/// <summary>Clears particle emitters and plays them from the start.</summary>
public sealed class Efx_ParticlePlayer : BaseEffect
{
    /// <summary>Left empty, it takes every emitter of the tree.</summary>
    public ParticleEmitter?[] m_particleArray = [];

    protected override void OnStart()
    {
        if (m_particleArray.Length == 0)
            onInit();
    }

    protected override void onInit() => m_particleArray = [.. Owner.GetAllInTree<ParticleEmitter>(includeOff: true)];

    protected override void onEffectPlay()
    {
        foreach (var emitter in m_particleArray)
        {
            emitter?.Clear();
            emitter?.Play();
        }
    }

    protected override void onDestroy() => Array.Clear(m_particleArray);
}
