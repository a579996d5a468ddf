namespace Caravan.Client;

/// <summary>
/// The root of a sound asset: it plays its source at the volume that the <see cref="CSoundsManager"/> sets for its kind.
/// </summary>
public sealed class SoundPlayer : Component
{
    private const float WeakFadePerFrame = 0.03f;

    public PlayerMode playerMode;

    /// <summary>Left unset, it is the source on this object.</summary>
    public SoundSource? audioSource;

    /// <summary>Starts the source when the player is created.</summary>
    public bool isPlayAwake;

    private float m_volume;
    private bool m_isBgMusic;

    public bool isPlay { get; private set; }

    public string clipName => getClipName();

    internal SoundSource Source => audioSource ??= Owner.GetOrAdd<SoundSource>();

    public string getClipName() => Source.Clip.OrNull()?.Name ?? "";

    public void play()
    {
        var registry = CSoundsManager.getInstance();
        if (registry.soundOff || IsDestroyed)
            return;
        Owner.IsOn = true;
        m_isBgMusic = clipName.HasPrefix(CSoundsManager.MusicPrefix);

        // Left to the next frame, a muted sound would be heard until then.
        if (!registry.isWeak)
            FollowVolume(registry);
        Source.Play();
        isPlay = true;
    }

    public void stop()
    {
        isPlay = false;
        Owner.IsOn = true;
        Source.Stop();
    }

    /// <summary>Holds until the next frame, which sets the volume anew unless weak mode is on.</summary>
    public void setVolume(float volume) => Source.Volume = volume;

    public void setMode(PlayerMode mode)
    {
        playerMode = mode;
        Source.Loops = mode == PlayerMode.LOOP;
    }

    protected override void OnCreate()
    {
        setMode(playerMode);
        m_volume = Source.Volume;
        if (!isPlayAwake)
            return;

        // A tree is switched on only after all its creations, too late for the source to play now.
        Source.IsOn = true;
        Source.Play();
    }

    protected override void OnStart() => Transform.Parent = CSoundsManager.mLight.OrNull()?.Transform;

    protected override void OnFrame()
    {
        var registry = CSoundsManager.getInstance();
        if (playerMode == PlayerMode.ONCE && !Source.IsPlaying)
            Owner.IsOn = isPlay = false;
        else if (!registry.isWeak)
            FollowVolume(registry);
        else if (Source.Volume > 0)
            Source.Volume -= WeakFadePerFrame;
        else
            registry.removeSound(Name);
    }

    private void FollowVolume(CSoundsManager registry) =>
        Source.Volume = m_volume * (m_isBgMusic ? registry.bgVolume : registry.normalVolume);
}
