namespace Caravan.Sample.Art;

/// <summary>Functions of a position that pictures and ground are made from. They give the same on every run.</summary>
public static class Field
{
    /// <summary>Goes smoothly from 0 at <paramref name="from"/> to 1 at <paramref name="to"/>, which may be the lower.</summary>
    public static float Ramp(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>A number from 0 to 1 that has nothing to do with its neighbours'.</summary>
    public static float Hash(int x, int y)
    {
        var bits = (uint)x * 374761393 + (uint)y * 668265263;
        bits = (bits ^ bits >> 13) * 1274126177;
        return ((bits ^ bits >> 16) & 0xFFFF) / 65535f;
    }

    /// <summary>Smooth bumps from 0 to 1, about one unit across.</summary>
    public static float Noise(Vector2 p)
    {
        var (x, y) = ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y));
        var across = Ramp(x, x + 1, p.X);
        var near = float.Lerp(Hash(x, y), Hash(x + 1, y), across);
        var far = float.Lerp(Hash(x, y + 1), Hash(x + 1, y + 1), across);
        return float.Lerp(near, far, Ramp(y, y + 1, p.Y));
    }

    public static float DistanceToLine(Vector2 p, Vector2 from, Vector2 to)
    {
        var along = Math.Clamp(Vector2.Dot(p - from, to - from) / Vector2.DistanceSquared(from, to), 0, 1);
        return Vector2.Distance(p, Vector2.Lerp(from, to, along));
    }
}
