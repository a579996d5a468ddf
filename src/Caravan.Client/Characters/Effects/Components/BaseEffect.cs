namespace Caravan.Client;

/// <summary>
/// A component that drives one aspect of an effect over a delay and a duration. On an active object it gets through its delay
/// by itself, but it runs only once it has been played.
/// </summary>
public abstract class BaseEffect : Component, IEffect
{
    /// <summary>A label for the effect's author.</summary>
    public string NameEffect = "effect";

    public ModeType modeType;

    /// <summary>Seconds before each run.</summary>
    public float delay;

    /// <summary>Seconds of one run.</summary>
    public float duration = 2;

    /// <summary>Stops, and switches its object off, after a single run. Never on the root of an effect.</summary>
    public bool DisableOnFinish = true;

    /// <summary>The <see cref="FXController"/> overwrites it with its order's.</summary>
    public string layer = "Effect";

    protected bool m_bIsPlay;
    protected bool m_bIsStart;

    private float m_fDelayBuf;
    private float m_fDurationBuf;

    public bool IsPlay => m_bIsPlay;

    /// <summary>How far the run has come, from 0 to 1.</summary>
    public float DurationRate => duration > 0 ? Math.Clamp(m_fDurationBuf / duration, 0, 1) : 1;

    public virtual void play()
    {
        Owner.IsOn = true;
        EffectTree.PutOnLayer(Owner, layer);
        (m_bIsPlay, m_bIsStart, m_fDelayBuf, m_fDurationBuf) = (true, false, 0, 0);
    }

    public virtual void stop() { }

    public void Init() => onInit();

    /// <summary>When the delay is over.</summary>
    protected virtual void onEffectPlay() { }

    /// <summary>When a single run is over.</summary>
    protected virtual void onEffectEnd() { }

    /// <summary>In each frame of a run but the one that ends it.</summary>
    protected virtual void onUpdate() { }

    protected virtual void onDestroy() { }

    protected virtual void onInit() { }

    protected sealed override void OnFrame()
    {
        if (!m_bIsStart)
            Wait();
        else if (m_bIsPlay)
            Advance();
    }

    protected sealed override void OnDestroy() => onDestroy();

    private void Wait()
    {
        m_fDelayBuf += FrameClock.DeltaTime;
        if (m_fDelayBuf <= delay)
            return;
        m_bIsStart = true;
        onEffectPlay();
    }

    private void Advance()
    {
        m_fDurationBuf += FrameClock.DeltaTime;
        if (m_fDurationBuf <= duration)
            onUpdate();
        else if (modeType == ModeType.Loop)
            play();
        else
            Finish();
    }

    private void Finish()
    {
        m_bIsPlay = false;
        onEffectEnd();
        if (!DisableOnFinish)
            return;
        stop();
        Owner.IsOn = false;
    }
}
