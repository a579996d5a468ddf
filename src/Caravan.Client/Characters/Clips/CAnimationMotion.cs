namespace Caravan.Client;

/// <summary>Plays an avatar's clips by full name or by tag, fires their events, and reports the end of a play.</summary>
[Stored]
public sealed class CAnimationMotion : IBehaviour
{
    private static readonly string[] s_loopingWords = ["idle", "walk", "run", "stand"];

    /// <summary>One record for each clip, in the clip player's order.</summary>
    public List<UnitAnimation> lstAniamtion = [];

    [NotStored] public bool isDie;
    [Exposed] public uint uid;

    private readonly Dictionary<string, UnitAnimation> m_dicAnimation = [];
    private readonly Dictionary<string, UnitAnimation> m_dicTagAnimation = [];
    private readonly List<UnitAnimation> m_playList = [];
    private bool m_bIsPause;
    private EVENT_ELEMENT? m_callBack;

    public ClipPlayer? Aniamtor { get => field.OrNull(); set; }

    /// <summary>The record played last.</summary>
    [Exposed]
    public UnitAnimation? CurrentAnimation { get; private set; }

    /// <summary>A play was started and not stopped. It may be over.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The clips that the last <see cref="playQueue"/> named. Nothing plays them.</summary>
    public IReadOnlyList<UnitAnimation> PlayList => m_playList;

    /// <summary>Makes the records anew. A clip loops when its name says that it is a stance or a gait.</summary>
    /// <param name="isAdd">Gives attacks and combos the event "FIGHT_SHOW_EFFECT" at their start.</param>
    public void bulid(bool isAdd)
    {
        lstAniamtion.Clear();
        if (Aniamtor is not { } player)
            return;

        foreach (var state in player.States)
        {
            var record = new UnitAnimation { name = state.Name, m_fLength = state.Length, m_uid = uid };
            if (s_loopingWords.Any(state.Name.Contains))
                record.wrapMode = ClipWrap.Loop;
            if (isAdd && (state.Name.Contains("attack") || state.Name.Contains("combo")))
                record.addClipEvent("0", "FIGHT_SHOW_EFFECT", 0, "1");
            lstAniamtion.Add(record);
        }
    }

    /// <summary>Maps the records by name and by tag. A clash is logged, and the clips after it cannot be played.</summary>
    public void onAwake()
    {
        m_dicAnimation.Clear();
        m_dicTagAnimation.Clear();
        if (lstAniamtion.Count == 0)
            bulid(isAdd: false);

        try
        {
            lstAniamtion.ForEach(Map);
        }
        catch (ArgumentException clash)
        {
            EngineLog.Error($"The clips of '{Aniamtor?.Name}' clash in name or tag: {clash}");
        }
    }

    public void setUid()
    {
        foreach (var record in lstAniamtion)
            record.m_uid = uid;
    }

    [Exposed]
    public UnitAnimation? getAnimation(string name) => Playable(name) ?? lstAniamtion.Find(record => record.name == name);

    /// <summary>Plays a clip; an unknown name changes nothing.</summary>
    /// <param name="callback">Gets the uid a frame after the play is over, unless another play has begun.</param>
    [Exposed]
    public void play(string name, EVENT_ELEMENT? callback = null)
    {
        if (Playable(name) is not { } record)
            return;

        m_bIsPause = false;
        if (CurrentAnimation is { IsOver: false })
            CurrentAnimation.reset();
        CurrentAnimation = record;
        m_playList.Clear();
        record.reset();
        m_callBack = callback;
        playAniamtionClip(record);
    }

    public void playQueue(IEnumerable<string>? names)
    {
        if (names is null)
            return;
        m_playList.Clear();
        m_playList.AddRange(names.Select(getAnimation).OfType<UnitAnimation>());
    }

    public void playQueueParse(string text) => playQueue(text.SplitList());

    public void pauseAnimation()
    {
        if (CurrentAnimation is not { IsOver: false })
            return;
        m_bIsPause = true;
        Aniamtor?.Stop();
    }

    /// <summary>The clock goes on, but what is seen is the clip player's default clip.</summary>
    public void continueAnimation()
    {
        if (CurrentAnimation is not { IsOver: false } || !m_bIsPause)
            return;
        m_bIsPause = false;
        Aniamtor?.Play();
    }

    /// <summary>Stops and rewinds the clock. The engine's clip plays on.</summary>
    public void stopAnimation()
    {
        CurrentAnimation?.reset();
        IsPlaying = false;
    }

    /// <summary>Stops the clock where it is.</summary>
    public void setInvalid() => IsPlaying = false;

    public void updateAnimation()
    {
        if (!IsPlaying || CurrentAnimation is not { } record)
            return;

        if (!record.IsOver)
        {
            if (!m_bIsPause)
                record.update();
        }
        else if (m_callBack is { } callback)
        {
            m_callBack = null;
            callback(uid);
        }
    }

    public void onUpdate() => updateAnimation();

    public void reset() => stopAnimation();

    public void dispose()
    {
        m_dicAnimation.Clear();
        m_dicTagAnimation.Clear();
        lstAniamtion.Clear();
    }

    /// <summary>What follows the last "_". A name without one loses its first letter: the tag of "idle" is "dle".</summary>
    private static string TagOf(string name) => name[(Math.Max(name.LastIndexOf('_'), 0) + 1)..];

    private UnitAnimation? Playable(string name) =>
        m_dicAnimation.GetValueOrDefault(name) ?? m_dicTagAnimation.GetValueOrDefault(name);

    private void Map(UnitAnimation record)
    {
        if (Aniamtor?.Find(record.name) is not { } state)
            return;
        state.Wrap = record.wrapMode;
        m_dicAnimation.Add(record.name, record);
        m_dicTagAnimation.Add(TagOf(record.name), record);
    }

    private void playAniamtionClip(UnitAnimation record)
    {
        if (Aniamtor is not { } player || player.Find(record.name) is not { } state)
            return;

        state.Wrap = record.wrapMode;
        if (record.wrapMode != ClipWrap.Loop)
            state.Time = 0;
        IsPlaying = true;
        record.setLoopTime();
        player.FadeTo(record.name, record.isCrossMode ? record.m_FadeFactor : 0);
    }
}
