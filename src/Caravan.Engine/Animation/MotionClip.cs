namespace Caravan.Engine;

/// <summary>A keyed movement of the nodes of a tree, for a <see cref="ClipPlayer"/> to play by its name.</summary>
public sealed class MotionClip : Asset, IFromData<MotionClip>
{
    private readonly ClipTrack[] _tracks;

    public MotionClip(string name, IEnumerable<ClipTrack> tracks)
    {
        Name = name;
        _tracks = [.. tracks];
        Length = _tracks.Length == 0 ? 0 : _tracks.Max(track => track.Times[^1]);
    }

    public ReadOnlySpan<ClipTrack> Tracks => _tracks;

    /// <summary>Seconds up to the last key.</summary>
    public float Length { get; }

    /// <summary>Reads a clip that is written out in a template, as the short movements of effects are.</summary>
    public static MotionClip FromData(DataNode node)
    {
        var clip = node.As<ClipData>();
        try
        {
            return new MotionClip(clip.Name, clip.Tracks.Select(track => track.Build()));
        }
        catch (ArgumentException refusal)
        {
            throw node.Error(refusal.Message);
        }
    }

    [Stored]
    private sealed class ClipData
    {
        public string Name = "";
        public TrackData[] Tracks = [];
    }

    [Stored]
    private sealed class TrackData
    {
        public string Path = "";
        public ClipChannel Channel = ClipChannel.Position;
        public bool Stepped = false;

        /// <summary>Each is the time, then x, y and z. A rotation is given as Euler angles.</summary>
        public Vector4[] Keys = [];

        public ClipTrack Build() => new(Path, Channel, [.. Keys.Select(key => key.X)], [.. Keys.Select(ValueOf)], Stepped);

        private Vector4 ValueOf(Vector4 key)
        {
            var value = new Vector3(key.Y, key.Z, key.W);
            return Channel == ClipChannel.Rotation ? Rotations.FromAngles(value).AsVector4() : value.AsVector4();
        }
    }
}
