namespace Caravan.Client;

/// <summary>A UI event that is sent when a clip has played for so long.</summary>
[Stored]
public sealed class CClipEvent
{
    public string m_strName = "event";
    public string m_strEventID = "";

    /// <summary>Seconds of play.</summary>
    public float m_fRateTrigger;

    public List<string>? m_strParamSet;

    public bool IsTriggered { get; private set; }

    /// <summary>Queues the event for the scripts, unless it has fired since it was last reset.</summary>
    public void CallEvent(uint uid)
    {
        if (IsTriggered)
            return;
        CLuaManager.getInstance().callLuaFunc(m_strEventID, new ClipSata { uid = uid, ParamSe = m_strParamSet });
        IsTriggered = true;
    }

    public void reset() => IsTriggered = false;

    /// <summary>Events without parameters are never alike.</summary>
    internal bool IsLike(CClipEvent other) => m_strEventID == other.m_strEventID
        && m_strParamSet is not null && other.m_strParamSet is not null && m_strParamSet.SequenceEqual(other.m_strParamSet);

    /// <summary>What "HandleEvent" receives.</summary>
    public sealed class ClipSata
    {
        [Exposed] public uint uid;
        [Exposed] public List<string>? ParamSe;
    }
}
