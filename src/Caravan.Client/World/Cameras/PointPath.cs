using System.Globalization;

namespace Caravan.Client;

/// <summary>A node of a camera path: a pose, the seconds to fly there, and the seconds to stay.</summary>
public sealed record PointPath(float x, float y, float z, float EJ_X, float EJ_Y, float tweenTime, float stayTime)
{
    private const int NumberCount = 7;

    public Vector3 pos => new(x, y, z);

    public Vector3 euler => new(EJ_X, EJ_Y, 0);

    /// <summary>Reads the seven numbers, joined with ",".</summary>
    internal static PointPath Parse(string text)
    {
        var pieces = text.Split(',');
        return new PointPath(Number(0), Number(1), Number(2), Number(3), Number(4), Number(5), Number(6));

        float Number(int index) => pieces.Length >= NumberCount
            && float.TryParse(pieces[index], CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
                ? value
                : throw new FormatException($"A camera path's node needs {NumberCount} numbers, but one is \"{text}\".");
    }
}
