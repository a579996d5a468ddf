namespace Caravan.Sample.Art;

/// <summary>An animation, given as the pose at each point from its start (0) to its end (1).</summary>
public sealed record Clip(string Name, float Seconds, Func<float, Pose> PoseAt)
{
    /// <summary>Eases through (point, value) keys, listed in order.</summary>
    public static float Keys(float t, params ReadOnlySpan<(float At, float Value)> keys)
    {
        var next = 1;
        while (next < keys.Length - 1 && keys[next].At < t)
            next++;
        return float.Lerp(keys[next - 1].Value, keys[next].Value, Field.Ramp(keys[next - 1].At, keys[next].At, t));
    }
}
