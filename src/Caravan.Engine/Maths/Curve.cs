namespace Caravan.Engine;

/// <summary>
/// A value over time, through keys; it holds its first and last value beyond them. In JSON, a list of keys, each
/// [time, value] for straight lines or [time, value, slope in, slope out].
/// </summary>
public sealed class Curve : IFromData<Curve>
{
    private readonly Key[] _keys;

    public Curve(params IEnumerable<Key> keys) => _keys = [.. keys.OrderBy(key => key.Time)];

    public IReadOnlyList<Key> Keys => _keys;

    /// <summary>A straight line from time 0 to time 1.</summary>
    public static Curve Line(float from, float to) => new(new Key(0, from), new Key(1, to));

    public static Curve FromData(DataNode node) => new(node.Items().Select(item => item.As<float[]>() switch
    {
        [var time, var value] => new Key(time, value),
        [var time, var value, var slopeIn, var slopeOut] => new Key(time, value, slopeIn, slopeOut),
        _ => throw item.Error("expected [time, value] or [time, value, slope in, slope out]."),
    }));

    /// <summary>0 for a curve without keys.</summary>
    public float At(float time)
    {
        if (_keys.Length == 0)
            return 0;
        var next = 0;
        while (next < _keys.Length && _keys[next].Time <= time)
            next++;
        return next == 0 ? _keys[0].Value : next == _keys.Length ? _keys[^1].Value : Between(_keys[next - 1], _keys[next], time);
    }

    private static float Between(in Key a, in Key b, float time)
    {
        var span = b.Time - a.Time;
        var rise = b.Value - a.Value;
        var t = (time - a.Time) / span;

        // A cubic Hermite segment, written as the straight line plus what the slopes bend it by.
        var bendOut = a.SlopeOut * span - rise ?? 0;
        var bendIn = b.SlopeIn * span - rise ?? 0;
        return a.Value + rise * t + t * (1 - t) * (bendOut * (1 - t) - bendIn * t);
    }

    /// <summary>Without a slope, the curve heads straight for the neighbouring key.</summary>
    public readonly record struct Key(float Time, float Value, float? SlopeIn = null, float? SlopeOut = null);
}
