namespace Caravan.Engine;

/// <summary>Plays one clip at a time, equally loud wherever it stands. It keeps real time, whether or not it is heard.</summary>
[Exposed]
public sealed class SoundSource : Component
{
    private readonly Voice _voice = new();
    private double _startedAt;
    private double _clipSeconds;
    private double _endsAt;

    /// <summary>What the next <see cref="Play"/> plays.</summary>
    public SoundClip? Clip;

    public bool PlaysOnSwitchOn;

    /// <summary>Held between 0 and 1.</summary>
    [Exposed, Stored]
    public float Volume
    {
        get => _voice.Volume;
        set => _voice.Volume = value > 0 ? Math.Min(value, 1) : 0;
    }

    /// <summary>A playing sound that stops looping plays to its end.</summary>
    [Exposed, Stored]
    public bool Loops
    {
        get => _voice.Loops;
        set
        {
            _voice.Loops = value;
            if (IsPlaying)
                ScheduleEnd();
        }
    }

    [Exposed]
    public bool IsPlaying => IsRunning && FrameClock.RealTime < _endsAt;

    /// <summary>Starts the clip from its beginning. A source that is off, or has no clip, stays silent.</summary>
    [Exposed]
    public void Play()
    {
        Stop();
        if (!IsRunning || !Clip.IsAlive() || Clip.Seconds == 0)
            return;
        (_startedAt, _clipSeconds) = (FrameClock.RealTime, Clip.Seconds);
        ScheduleEnd();
        SoundMixer.Start(_voice, Clip);
    }

    [Exposed]
    public void Stop()
    {
        _endsAt = 0;
        SoundMixer.Stop(_voice);
    }

    protected override void OnSwitchOn()
    {
        if (PlaysOnSwitchOn)
            Play();
    }

    // The device runs a little behind the clock, so a sound whose time is up is left to ring out.
    protected override void OnSwitchOff()
    {
        if (FrameClock.RealTime < _endsAt)
            Stop();
    }

    protected override void OnDestroy() => Stop();

    private void ScheduleEnd()
    {
        var roundsDone = Math.Floor((FrameClock.RealTime - _startedAt) / _clipSeconds);
        _endsAt = Loops ? double.PositiveInfinity : _startedAt + (roundsDone + 1) * _clipSeconds;
    }
}
