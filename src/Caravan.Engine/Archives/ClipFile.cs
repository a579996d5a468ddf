/*
 * Turns a motion clip into tagged binary runs and back. Write and Read must keep the same order of
 * runs, because nothing in the file says what a run holds. No track count is stored either, so
 * Read takes tracks until the bytes end, and a track cut short becomes the file's error through
 * BinaryAsset.Read.
 */
namespace Caravan.Engine;

/// <summary>A ".clip" file: the name, then for each track its path, channel, stepped flag, times and values.</summary>
public static class ClipFile
{
    private static ReadOnlySpan<byte> Tag => "CLP1"u8;

    public static byte[] Write(MotionClip clip)
    {
        var file = new MemoryStream();
        file.Write(Tag);
        file.WriteText(clip.Name);
        foreach (var track in clip.Tracks)
        {
            file.WriteText(track.Path);
            file.WriteRun((int)track.Channel, track.Stepped ? 1 : 0);
            file.WriteRun(track.Times);
            file.WriteRun(track.Values);
        }
        return file.ToArray();
    }

    internal static MotionClip Read(AssetFile file) => BinaryAsset.Read(file, Tag, rest =>
    {
        var name = rest.TakeText();
        var tracks = new List<ClipTrack>();
        while (!rest.IsEmpty)
        {
            var path = rest.TakeText();
            // The run must hold exactly two integers, and the channel must be a defined one; any
            // stepped value but 0 counts as true.
            if (rest.TakeRun<int>() is not [var channel, var stepped] || !Enum.IsDefined((ClipChannel)channel))
                throw file.Error($"the track of '{path}' drives nothing known.");
            tracks.Add(new(path, (ClipChannel)channel, [.. rest.TakeRun<float>()], [.. rest.TakeRun<Vector4>()], stepped != 0));
        }
        return new MotionClip(name, tracks);
    });
}
