namespace Caravan.Client;

/// <summary>One clip of one avatar: how it is played, its timed events, and a clock of its own beside the engine's.</summary>
[Stored]
public sealed class UnitAnimation
{
    private const string CM_DIRECT = "DIRECT";
    private const string CM_CROSSFABE = "CROSSFABE";

    /// <summary>A note for the scripts. <see cref="CrossMode"/> is what counts.</summary>
    [Exposed] public string crossMode = CM_DIRECT;

    [Exposed] public float m_fLength;

    /// <summary>Seconds played in the current pass.</summary>
    [Exposed, NotStored] public float m_fTimePlay;

    [Exposed] public ClipWrap wrapMode;
    [Exposed] public bool isCrossMode;

    /// <summary>Seconds that a cross-fade into this clip takes.</summary>
    [Exposed] public float m_FadeFactor = 0.1f;

    /// <summary>How many passes a play has. With 0 it has one, or no end if the clip loops.</summary>
    [Exposed] public int loopTime;

    [Exposed] public uint m_uid;
    [Exposed] public List<CClipEvent> m_lstClipEvent = [];

    /// <summary>Passes still to play.</summary>
    private int m_loopTime;

    [Exposed(ReadOnly = true), Stored]
    public string name { get; set; } = "";

    [Exposed]
    public float animationRatio => m_fTimePlay >= m_fLength ? 1 : m_fTimePlay / m_fLength;

    [Exposed]
    public bool IsOver { get; private set; }

    [Exposed]
    public bool IsPlaying => !IsOver;

    /// <summary>"DIRECT" or "CROSSFABE". Whatever is written to the clip "idle" makes it cross-fade.</summary>
    [Exposed]
    public string CrossMode
    {
        get => isCrossMode ? CM_CROSSFABE : CM_DIRECT;
        set => isCrossMode = value == CM_CROSSFABE || name == "idle";
    }

    [Exposed]
    public void setClipLength(float seconds) => m_fLength = seconds;

    /// <summary>Starts counting the passes anew.</summary>
    [Exposed]
    public void setLoopTime() => m_loopTime = loopTime;

    [Exposed]
    public CClipEvent? getClipEvent(string name) => m_lstClipEvent.Find(clipEvent => clipEvent.m_strName == name);

    /// <summary>Adds an event, in the place of one that has the same id and the same parameters.</summary>
    /// <param name="parameters">Texts joined by ";".</param>
    [Exposed]
    public void addClipEvent(string name, string eventID, float trigger, string? parameters)
    {
        var added = new CClipEvent
        {
            m_strName = name,
            m_strEventID = eventID,
            m_fRateTrigger = Math.Max(trigger, 0),
            m_strParamSet = string.IsNullOrEmpty(parameters) ? null : [.. parameters.SplitList()],
        };
        if (m_lstClipEvent.FindIndex(added.IsLike) is >= 0 and var place)
            m_lstClipEvent[place] = added;
        else
            m_lstClipEvent.Add(added);
        setLoopTime();
    }

    [Exposed]
    public void removeClipEvent(string name) => m_lstClipEvent.RemoveAll(clipEvent => clipEvent.m_strName == name);

    [Exposed]
    public void ClearClipEvent() => m_lstClipEvent.Clear();

    [Exposed]
    public void clearClipEvent() => ClearClipEvent();

    /// <summary>Counts one frame of play, or ends the pass when its time is up.</summary>
    [Exposed]
    public void update()
    {
        if (m_fTimePlay >= m_fLength)
        {
            EndPass();
            return;
        }

        m_fTimePlay += FrameClock.DeltaTime;
        foreach (var clipEvent in m_lstClipEvent)
        {
            if (clipEvent.m_fRateTrigger <= m_fTimePlay)
                clipEvent.CallEvent(m_uid);
        }
    }

    /// <summary>Rewinds the clock and re-arms the events.</summary>
    [Exposed]
    public void reset()
    {
        IsOver = false;
        m_fTimePlay = 0;
        foreach (var clipEvent in m_lstClipEvent)
            clipEvent.reset();
    }

    private void EndPass()
    {
        if (loopTime > 0)
        {
            // Counted passes do not re-arm the events, which so fire in the first pass only.
            m_fTimePlay = 0;
            if (--m_loopTime > 0)
                return;
        }
        else if (wrapMode == ClipWrap.Loop)
        {
            reset();
            return;
        }

        IsOver = true;
        setLoopTime();
    }
}
