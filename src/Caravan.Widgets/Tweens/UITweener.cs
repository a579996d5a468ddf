namespace Caravan.Widgets;

/// <summary>
/// Takes a value from one end to the other while it is switched on. One that plays once then switches itself off.
/// </summary>
[Exposed]
public abstract class UITweener : Component
{
    [Exposed]
    public string tweenKey = "";

    [Exposed]
    public string eventID = "";

    /// <summary>The pause, in seconds, after each cycle of a repeating tween.</summary>
    [Exposed]
    public float interval;

    [Exposed]
    public TweenRepeat Repeat;

    /// <summary>From one end to the other.</summary>
    [Exposed]
    public float Seconds = 1;

    /// <summary>Seconds before it sets off, from its start and from each rewinding.</summary>
    [Exposed]
    public float Delay;

    /// <summary>From the share of the time to the share of the way. Without one the pace is even.</summary>
    public Curve? Curve;

    /// <summary>Runs on real time, whatever the game's time scale.</summary>
    [Exposed]
    public bool UsesRealTime = true;

    /// <summary>Run after the finish event of a tween that plays once.</summary>
    public List<WidgetCall> FinishCalls = [];

    private float mColdDown;
    private int mFactorCount;
    private float _progress;
    private float _waited;
    private bool _isBackward;

    private bool Pauses => interval > 0 && Repeat != TweenRepeat.Once;

    /// <summary>Goes on from where it is towards the end.</summary>
    [Exposed]
    public void Play() => (_isBackward, IsOn) = (false, true);

    /// <summary>Goes on from where it is towards the beginning.</summary>
    [Exposed]
    public void PlayBack() => (_isBackward, IsOn) = (true, true);

    /// <summary>Jumps to the beginning, without switching the tween on or off.</summary>
    [Exposed]
    public void Rewind()
    {
        (_progress, _waited, _isBackward, mColdDown, mFactorCount) = (0, 0, false, 0, 0);
        Sample();
    }

    [Exposed]
    public void Restart()
    {
        Rewind();
        Play();
    }

    /// <param name="share">0 at the beginning and 1 at the end; a curve may overshoot either.</param>
    protected abstract void Apply(float share);

    protected override void OnStart() => Sample();

    protected override void OnFrame()
    {
        float seconds = UsesRealTime ? FrameClock.RealDeltaTime : FrameClock.DeltaTime;
        if (Pauses && mColdDown > 0)
        {
            mColdDown -= seconds;
            return;
        }

        if (_waited < Delay)
        {
            _waited += seconds;
            return;
        }

        bool isFinished = Advance(Seconds > 0 ? seconds / Seconds : 1);
        Sample();
        if (isFinished)
            Finish();
    }

    private bool Advance(float step)
    {
        _progress += _isBackward ? -step : step;
        float beyond = _isBackward ? -_progress : _progress - 1;
        if (beyond < 0)
            return false;

        if (Repeat == TweenRepeat.Once)
        {
            _progress = _isBackward ? 0 : 1;
            return true;
        }

        _isBackward ^= Repeat == TweenRepeat.PingPong;
        _progress = _isBackward ? 1 - beyond % 1 : beyond % 1;
        if (Pauses)
            mFactorCount += Repeat == TweenRepeat.Loop ? 2 : 1;
        return false;
    }

    private void Sample()
    {
        if (Pauses && mFactorCount >= 1 && mFactorCount % 2 == 0)
            (mColdDown, mFactorCount) = (interval, 0);
        Apply(Curve?.At(_progress) ?? _progress);
    }

    private void Finish()
    {
        // First, so that a callback can play it again.
        IsOn = false;
        Toolkit.SendEvent(eventID, Owner, tweenKey);
        WidgetCall.RunAll(FinishCalls);
    }
}
