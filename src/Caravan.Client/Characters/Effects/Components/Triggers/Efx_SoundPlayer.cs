namespace Caravan.Client;

/// <summary>Plays a sound for the length of its run. Without a name it does nothing.</summary>
public sealed class Efx_SoundPlayer : BaseEffect
{
    /// <summary>The sound's asset name.</summary>
    public string strName = "";

    /// <summary>Halts the timeline, so that no sound starts. One that is playing goes on.</summary>
    public override void stop() => (m_bIsPlay, m_bIsStart) = (false, true);

    protected override void onEffectPlay()
    {
        if (!string.IsNullOrEmpty(strName))
            CSoundsManager.getInstance().playSound(strName);
    }

    protected override void onEffectEnd()
    {
        if (!string.IsNullOrEmpty(strName))
            CSoundsManager.getInstance().stopSound(strName);
    }
}
