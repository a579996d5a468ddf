using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>
/// Plays clips on its object and the objects below it. Switched off, it holds its pose and its place in each clip.
/// Asking for a clip that it does not have changes nothing and returns false.
/// </summary>
public sealed class ClipPlayer : Component
{
    /// <summary>Seconds that a cross-fade takes unless the caller says otherwise.</summary>
    public const float UsualFade = 0.3f;

    // By layer, and within a layer as they were started. Each is laid over the pose that those before it have left.
    private readonly List<ClipState> _playing = [];
    private readonly Queue<ClipState> _queue = new();
    private readonly List<SkinRenderer> _skins = [];
    private ClipState[] _states = [];
    private int _skinsTree = -1;
    private bool _owesPose;

    // The clip that the queue waits for.
    private ClipState? _awaited;

    /// <summary>The name of the clip that <see cref="Play()"/> starts; empty for the first.</summary>
    public string DefaultClip = "";

    /// <summary>Starts the default clip when it is switched on with nothing playing.</summary>
    public bool PlaysOnSwitchOn = true;

    /// <summary>Poses the nodes even while no camera sees any skinned mesh among them. Time passes either way.</summary>
    public bool AnimatesOffScreen;

    /// <summary>Setting them stops whatever is playing.</summary>
    [Stored]
    public MotionClip[] Clips
    {
        get;
        set
        {
            Stop();
            field = value;
            _states = [.. value.Where(Liveness.IsAlive).Select(clip => new ClipState(clip) { Wrap = Wrap })];
        }
    } = [];

    /// <summary>Setting it gives every clip that wrap mode.</summary>
    [Stored]
    public ClipWrap Wrap
    {
        get;
        set
        {
            field = value;
            foreach (var state in _states)
                state.Wrap = value;
        }
    }

    /// <summary>One for each clip, in their order.</summary>
    public ReadOnlySpan<ClipState> States => _states;

    public bool IsPlaying => _playing.Count > 0;

    public ClipState? Find(string clip)
    {
        foreach (var state in _states)
        {
            if (state.Name == clip)
                return state;
        }
        return null;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Play(DefaultClip == "" && _states is [var first, ..] ? first.Name : DefaultClip);

    /// <summary>Cuts to a clip and empties the queue. A clip that is playing already goes on from where it is.</summary>
    public bool Play(string clip) => FadeTo(clip, 0);

    /// <summary>Like <see cref="Play(string)"/>, but always from the clip's start.</summary>
    public bool PlayFromStart(string clip)
    {
        Find(clip)?.Time = 0;
        return Play(clip);
    }

    /// <summary>Cross-fades to a clip and empties the queue. A clip that is playing already goes on from where it is.</summary>
    public bool FadeTo(string clip, float seconds = UsualFade)
    {
        if (Find(clip) is not { } state)
            return false;
        _queue.Clear();
        Begin(state, seconds);
        return true;
    }

    /// <summary>
    /// Cross-fades to a clip as the one before it ends. A looping clip gives way at once, except that it gets one pass when
    /// it was itself queued with others behind it.
    /// </summary>
    public bool QueueFade(string clip)
    {
        if (Find(clip) is not { } state)
            return false;
        _queue.Enqueue(state);
        return true;
    }

    /// <summary>Stops and rewinds every clip, and empties the queue. The pose stays.</summary>
    public void Stop()
    {
        _queue.Clear();
        while (_playing is [.., var last])
            End(last);
    }

    public void Stop(string clip)
    {
        if (Find(clip) is { } state)
            End(state);
    }

    protected override void OnSwitchOn()
    {
        if (PlaysOnSwitchOn && !IsPlaying && _queue.Count == 0)
            Play();
    }

    private protected override void OnAnimate()
    {
        var seconds = FrameClock.DeltaTime;
        ServeQueue(seconds);
        if (!IsPlaying)
            return;

        foreach (var state in CollectionsMarshal.AsSpan(_playing))
        {
            state.Advance(seconds);
            _owesPose |= state.HasEnded;
        }

        // A first and a last pose are struck even unseen: whoever looks later must find the fallen lying down.
        if (_owesPose || AnimatesOffScreen || MayBeSeen())
        {
            foreach (var state in CollectionsMarshal.AsSpan(_playing))
                state.Pose(Transform);
        }
        _owesPose = false;
        EndFinished();
    }

    // Only skins count: a rigid piece of an effect may well be waiting off screen for its clip to bring it in.
    private bool MayBeSeen()
    {
        if (_skinsTree != Transform.TreeVersion)
        {
            _skinsTree = Transform.TreeVersion;
            _skins.Clear();
            Owner.GetAllInTree(includeOff: true, _skins);
        }
        return _skins.Count == 0 || _skins.Exists(static skin => skin.WasSeen);
    }

    private void ServeQueue(float seconds)
    {
        if (_queue.Count == 0 || (_awaited is not null && !IsInLastStretch(_awaited, seconds)))
            return;

        var next = _queue.Dequeue();
        if (_awaited == next)
            next.Time = 0;
        else if (_awaited?.Layer > next.Layer)
            _awaited.FadeRate = -1 / UsualFade;

        Begin(next, IsPlaying ? UsualFade : 0);
        if (_queue.Count > 0)
            _awaited = next;
    }

    // A clip shorter than two fades is still seen for half its length.
    private static bool IsInLastStretch(ClipState state, float seconds) =>
        state.Length - state.Time <= MathF.Max(MathF.Min(UsualFade, state.Length / 2), seconds);

    private void Begin(ClipState state, float fade)
    {
        RaiseToTopOfLayer(state);
        state.IsPlaying = _owesPose = true;
        state.FadeRate = fade > 0 ? 1 / fade : 0;
        _awaited = state.Wrap == ClipWrap.Loop ? null : state;
        if (!(fade > 0))
        {
            state.Weight = 1;
            EndCoveredBy(state);
        }
    }

    private void RaiseToTopOfLayer(ClipState state)
    {
        var place = _playing.IndexOf(state);
        if (place >= 0)
        {
            _playing.RemoveAt(place);

            // Fading back to a clip that was being faded from: the two swap weights, so that the pose does not jump.
            if (place < _playing.Count && _playing[place].Layer == state.Layer)
                (state.Weight, _playing[place].Weight) = (1 - _playing[place].Weight, state.Weight);
        }

        place = _playing.Count;
        while (place > 0 && _playing[place - 1].Layer > state.Layer)
            place--;
        _playing.Insert(place, state);
    }

    private void EndFinished()
    {
        for (var i = _playing.Count - 1; i >= 0; i = Math.Min(i, _playing.Count) - 1)
        {
            var state = _playing[i];
            if (state.Weight == 1 || state.HasEnded)
                EndCoveredBy(state);
            if (state.HasEnded)
                End(state);
        }
    }

    private void EndCoveredBy(ClipState state)
    {
        for (var i = _playing.IndexOf(state) - 1; i >= 0; i--)
        {
            if (_playing[i].Layer == state.Layer)
                End(_playing[i]);
        }
    }

    private void End(ClipState state)
    {
        _playing.Remove(state);
        state.IsPlaying = false;
        state.Time = state.Weight = state.FadeRate = 0;
        if (_awaited == state)
            _awaited = null;
    }
}
