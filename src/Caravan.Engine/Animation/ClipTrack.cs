namespace Caravan.Engine;

/// <summary>The keys of one channel of one node. Before its first key and after its last, a track holds their values.</summary>
public sealed class ClipTrack
{
    private readonly float[] _times;
    private readonly Vector4[] _values;
    private readonly float _keysPerSecond;

    /// <param name="path">The node's path below the player's object, as in "Hips/Spine"; empty for that object itself.</param>
    /// <param name="channel">What the keys drive.</param>
    /// <param name="times">Seconds, in rising order.</param>
    /// <param name="values">One for each time: a quaternion, or a vector in x, y and z.</param>
    /// <param name="stepped">Each key holds until the next, where it would otherwise blend into it.</param>
    public ClipTrack(string path, ClipChannel channel, float[] times, Vector4[] values, bool stepped = false)
    {
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException($"The {channel} track of '{path}' has {times.Length} times and {values.Length} values.");
        for (var i = 0; i < times.Length; i++)
        {
            if (!float.IsFinite(times[i]) || times[i] < (i == 0 ? 0 : times[i - 1]))
                throw new ArgumentException($"Key {i} of the {channel} track of '{path}' is out of order, at {times[i]} s.");
        }

        Path = path;
        Channel = channel;
        Stepped = stepped;
        _times = times;
        _values = values;
        _keysPerSecond = (times.Length - 1) / MathF.Max(times[^1] - times[0], 1e-6f);
    }

    public string Path { get; }

    public ClipChannel Channel { get; }

    public bool Stepped { get; }

    public ReadOnlySpan<float> Times => _times;

    public ReadOnlySpan<Vector4> Values => _values;

    /// <summary>Moves <paramref name="node"/> from its present pose towards this track's by <paramref name="weight"/>.</summary>
    internal void Apply(Transform node, float time, float weight)
    {
        var value = Sample(time);
        if (weight < 1)
            value = Blend(Read(node), value, weight);

        if (Channel == ClipChannel.Rotation)
            node.LocalRotation = value.AsQuaternion();
        else if (Channel == ClipChannel.Position)
            node.LocalPosition = value.AsVector3();
        else
            node.LocalScale = value.AsVector3();
    }

    private Vector4 Read(Transform node) => Channel switch
    {
        ClipChannel.Rotation => node.LocalRotation.AsVector4(),
        ClipChannel.Position => node.LocalPosition.AsVector4(),
        _ => node.LocalScale.AsVector4(),
    };

    private Vector4 Sample(float time)
    {
        if (time >= _times[^1])
            return _values[^1];
        if (!(time > _times[0]))
            return _values[0];

        var key = FindKey(time);
        var share = (time - _times[key]) / (_times[key + 1] - _times[key]);
        return Stepped ? _values[key] : Blend(_values[key], _values[key + 1], share);
    }

    /// <summary>The last key at or before a time that lies inside the track.</summary>
    private int FindKey(float time)
    {
        // Speed: most tracks are keyed at an even rate, so the first guess is right.
        var key = Math.Min((int)((time - _times[0]) * _keysPerSecond), _times.Length - 2);
        while (_times[key] > time)
            key--;
        while (_times[key + 1] <= time)
            key++;
        return key;
    }

    private Vector4 Blend(Vector4 from, Vector4 to, float share)
    {
        if (Channel != ClipChannel.Rotation)
            return Vector4.Lerp(from, to, share);

        // Speed: between close rotations a straight blend cannot be told from the arc, and needs no trigonometry.
        var closeness = Vector4.Dot(from, to);
        return MathF.Abs(closeness) > 0.97f
            ? Vector4.Normalize(Vector4.Lerp(from, closeness < 0 ? -to : to, share))
            : Quaternion.Slerp(from.AsQuaternion(), to.AsQuaternion(), share).AsVector4();
    }
}
