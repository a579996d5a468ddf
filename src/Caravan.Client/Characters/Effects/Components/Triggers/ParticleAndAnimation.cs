/*
 * Both public methods search the tree anew on each call, so parts added since are included, and
 * overwrite each part's own loop setting before playing it.
 */
namespace Caravan.Client;

/// <summary>Plays all the particle emitters and clip players of its tree together.</summary>
public sealed class ParticleAndAnimation : Component
{
    public void PlayLoop() => Play(loops: true);

    public void PlayOnce() => Play(loops: false);

    private void Play(bool loops)
    {
        // Parts that are switched off are told to play too, but are not switched on here.
        foreach (var emitter in Owner.GetAllInTree<ParticleEmitter>(includeOff: true))
        {
            emitter.Loops = loops;
            emitter.Play();
        }
        foreach (var player in Owner.GetAllInTree<ClipPlayer>(includeOff: true))
        {
            player.Wrap = loops ? ClipWrap.Loop : ClipWrap.Once;
            player.Play();
        }
    }
}
