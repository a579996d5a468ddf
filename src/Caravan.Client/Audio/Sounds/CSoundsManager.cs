namespace Caravan.Client;

/// <summary>The sound registry: one player for each sound, loaded on first use and played by name from then on.</summary>
[Exposed]
public sealed class CSoundsManager : Component
{
    /// <summary>Marks background music, in the names of assets and of their clips.</summary>
    internal const string MusicPrefix = "wav_1_";

    private const string LoadError = "CSoundsManager.lAsynCallBack Error : ";

    [Exposed] public static CSoundsManager? g_instance;

    /// <summary>The parent of the players, which carries them across scene loads.</summary>
    [Exposed] public static SceneObject? mLight;

    /// <summary>No sound starts. Those that are playing go on.</summary>
    [Exposed] public bool soundOff;

    /// <summary>Every player that is on fades out and is removed.</summary>
    [Exposed] public bool isWeak;

    [Exposed] public float bgVolume = 1;
    [Exposed] public float normalVolume = 1;

    private readonly Dictionary<string, SoundPlayer> m_dicAudio = [];
    private SoundPlayer? m_curBGMusic;

    [Exposed]
    public static CSoundsManager getInstance() => Managers.OnMainCamera(ref g_instance);

    /// <summary>Plays a sound from its start; the first time, as soon as it has loaded.</summary>
    [Exposed]
    public void playSound(string? name)
    {
        if (name is null or "" or "nil" || CDefaultAssetManager.getInstance().CheckAsset(name) is not { Length: > 0 } asset)
            return;
        if (m_dicAudio.TryGetValue(asset, out var player))
            Play(asset, player);
        else
            CLoaderManager.GetInstance().LoadAsyn(asset, lAsynCallBack);
    }

    /// <summary>Plays the built-in sound "wav/" and the name, at once.</summary>
    [Exposed]
    public void PlaySoundByResource(string name)
    {
        if (!m_dicAudio.ContainsKey(name)
            && BuiltInResources.Load<SceneObject>("wav/" + name)?.Get<SoundPlayer>() is { } template)
        {
            var copy = template.Owner.Clone();
            copy.Name = name;
            m_dicAudio[name] = copy.Get<SoundPlayer>()!;
        }
        getSound(name)?.play();
    }

    [Exposed]
    public void stopSound(string? name)
    {
        if (name != "nil")
            getSound(name)?.stop();
    }

    /// <summary>Destroys the sound's player.</summary>
    [Exposed]
    public void removeSound(string? name)
    {
        if (name is not null && m_dicAudio.Remove(name, out var player))
            player.Owner.Destroy();
    }

    /// <inheritdoc cref="SoundPlayer.setVolume"/>
    [Exposed]
    public void setSoundVolume(string? name, float volume) => getSound(name)?.setVolume(volume);

    [Exposed]
    public SoundPlayer? getSound(string? name) => m_dicAudio.GetValueOrDefault(name ?? "").OrNull();

    /// <summary>Forgets the players without destroying them.</summary>
    [Exposed]
    public void clear() => m_dicAudio.Clear();

    [Exposed]
    public void StopAll()
    {
        foreach (var player in m_dicAudio.Values)
            player.OrNull()?.stop();
    }

    /// <summary>Plays the latest background music again.</summary>
    [Exposed]
    public void RePlay() => m_curBGMusic.OrNull()?.play();

    [Exposed]
    public void SetSoundWeak(bool flag) => getInstance().isWeak = flag;

    /// <summary>Destroys the players without forgetting them, so their sounds stay silent until <see cref="clear"/>.</summary>
    [Exposed]
    public void ClearWavGameObject()
    {
        foreach (var player in mLight.OrNull()?.GetAllInTree<SoundPlayer>(includeOff: true) ?? [])
            player.Owner.DestroyNow();
    }

    /// <summary>Removes the sounds that are playing.</summary>
    public void release()
    {
        foreach (var (name, _) in m_dicAudio.Where(entry => entry.Value.isPlay).ToArray())
            removeSound(name);
    }

    internal void lAsynCallBack(object? oInfo)
    {
        if (oInfo is not AssetInfo info)
        {
            EngineLog.Error(LoadError + "oInfo is not AssetInfo");
            return;
        }

        try
        {
            // A load can outlast the registry that asked for it.
            if (info.data.IsAlive())
                getInstance().Register(info.name!, info.data);
        }
        catch (Exception failure)
        {
            EngineLog.Error(LoadError + failure);
        }
        CLoaderManager.GetInstance().RecycleAssetInfo(info);
    }

    protected override void OnCreate() => mLight = CCamera.m_inst?.mLight;

    private void Register(string name, EngineObject loaded)
    {
        removeSound(name);
        if (loaded is not SceneObject sound)
            EngineLog.Error($"{LoadError}the data of {name} is not a scene object");
        else if (sound.Get<SoundPlayer>() is { Source.Clip: not null } player)
            Play(name, m_dicAudio[name] = player);
    }

    private void Play(string name, SoundPlayer player)
    {
        player.OrNull()?.play();
        if (name.HasPrefix(MusicPrefix))
            m_curBGMusic = player;
    }
}
