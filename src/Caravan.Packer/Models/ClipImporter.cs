/*
 * Picks the channels of an animation whose target node has a path, and turns each into a track of
 * key times and four-part values. The first Track chooses the sampler and the conversion by what
 * the channel moves, and the generic one reads the keys. Cubic splines are sampled into plain keys
 * on the way.
 */
namespace Caravan.Packer;

/// <summary>Turns a glTF animation into a clip. Morph weights are left out.</summary>
internal static class ClipImporter
{
    private const int SplineKeysPerSecond = 30;

    /// <param name="paths">Where each node lies below the model's root.</param>
    public static MotionClip Import(Gltf.Animation animation, IReadOnlyDictionary<Gltf.Node, string> paths)
    {
        var tracks = animation.Channels
            .Where(channel => channel.TargetNode is not null && paths.ContainsKey(channel.TargetNode))
            .Select(channel => Track(channel, paths[channel.TargetNode]));
        return new MotionClip(animation.Name ?? $"clip{animation.LogicalIndex}", tracks.OfType<ClipTrack>());
    }

    /// <summary>
    /// Positions and rotations are mirrored as the nodes' poses are, while a scale is the same on
    /// either side of the mirror. The null for other properties is dropped by OfType in Import.
    /// </summary>
    private static ClipTrack? Track(Gltf.AnimationChannel channel, string path) => channel.TargetNodePath switch
    {
        Gltf.PropertyPath.translation =>
            Track(path, ClipChannel.Position, channel.GetTranslationSampler(), position => new(Mirror.Of(position), 0)),
        Gltf.PropertyPath.rotation =>
            Track(path, ClipChannel.Rotation, channel.GetRotationSampler(), turn => Mirror.Of(turn).AsVector4()),
        Gltf.PropertyPath.scale => Track(path, ClipChannel.Scale, channel.GetScaleSampler(), scale => new(scale, 0)),
        _ => null,
    };

    private static ClipTrack Track<T>(
        string path, ClipChannel channel, Gltf.IAnimationSampler<T> sampler, Func<T, Vector4> convert)
    {
        var mode = sampler.InterpolationMode;
        var keys = mode == Gltf.AnimationInterpolationMode.CUBICSPLINE ? SampleSpline(sampler) : sampler.GetLinearKeys();
        return new ClipTrack(
            path, channel, [.. keys.Select(key => key.Key)], [.. keys.Select(key => convert(key.Value))],
            stepped: mode == Gltf.AnimationInterpolationMode.STEP);
    }

    /// <summary>
    /// Keys run evenly from zero to the spline's last key. An end of 0.51 seconds gives 15.3, so 16
    /// steps and 17 keys. An end of zero still gets one step, since dividing by none would make the
    /// times NaN.
    /// </summary>
    private static IEnumerable<(float Key, T Value)> SampleSpline<T>(Gltf.IAnimationSampler<T> sampler)
    {
        var curve = sampler.CreateCurveSampler(isolateMemory: true);
        var end = sampler.GetCubicKeys().Last().Key;
        var steps = Math.Max(1, (int)MathF.Ceiling(end * SplineKeysPerSecond));
        return Enumerable.Range(0, steps + 1).Select(step => end * step / steps).Select(time => (time, curve.GetPoint(time)));
    }
}
