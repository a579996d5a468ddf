namespace Caravan.Engine;

/// <summary>One clip as one <see cref="ClipPlayer"/> plays it.</summary>
public sealed class ClipState
{
    private Transform?[]? _nodes;
    private int _boundTree;

    internal ClipState(MotionClip clip) => Clip = clip;

    public MotionClip Clip { get; }

    public string Name => Clip.Name;

    public float Length => Clip.Length;

    public ClipWrap Wrap { get; set; }

    /// <summary>A clip replaces those of its own layer, and covers lower ones on the nodes that it drives.</summary>
    public int Layer { get; set; }

    /// <summary>Seconds into the current pass. Stopping puts it back to 0.</summary>
    public float Time { get; set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>How much it covers of the clips beneath it, from 0 to 1.</summary>
    internal float Weight { get; set; }

    /// <summary>The change of <see cref="Weight"/> in a second.</summary>
    internal float FadeRate { get; set; }

    internal bool HasEnded => (Wrap != ClipWrap.Loop && Time >= Length) || (FadeRate < 0 && Weight == 0);

    internal void Advance(float seconds)
    {
        Weight = Math.Clamp(Weight + FadeRate * seconds, 0, 1);
        Time += seconds;
        if (Time >= Length)
            Time = Wrap == ClipWrap.Loop && Length > 0 ? Time % Length : Length;
    }

    internal void Pose(Transform root)
    {
        var tracks = Clip.Tracks;
        var nodes = _nodes is null || _boundTree != root.TreeVersion ? Bind(root) : _nodes;
        for (var i = 0; i < tracks.Length; i++)
        {
            if (nodes[i] is { } node)
                tracks[i].Apply(node, Time, Weight);
        }
    }

    // Dressing an avatar replaces its skeleton under a running clip, so paths are looked up again when the tree changes.
    private Transform?[] Bind(Transform root)
    {
        _nodes ??= new Transform?[Clip.Tracks.Length];
        _boundTree = root.TreeVersion;
        for (var i = 0; i < _nodes.Length; i++)
            _nodes[i] = root.Find(Clip.Tracks[i].Path);
        return _nodes;
    }
}
