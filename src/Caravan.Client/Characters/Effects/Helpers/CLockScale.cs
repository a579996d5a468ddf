namespace Caravan.Client;

/// <summary>Brings an effect that is part of a view to the scale of the UI when it starts, particles included.</summary>
public sealed class CLockScale : Component
{
    public float scale;

    protected override void OnStart()
    {
        Transform.LocalScale = new Vector3(scale * CEfxOnUISet.UIScale);
        foreach (var emitter in Owner.GetAllInTree<ParticleEmitter>(includeOff: true))
        {
            emitter.Stop();
            emitter.ScaleStartValues(scale);
            emitter.Gravity *= scale;
            emitter.Play();
        }
    }
}
