/*
 * Holds a colour as four floats and does its arithmetic through Vector4, so opacity is scaled and
 * blended like the other channels. FromData turns JSON into a colour, through TryParseHex for
 * text. Nothing here clamps the channels, so a product or a list of numbers can leave the range 0
 * to 1.
 */
using System.Globalization;
using System.Text.Json;

namespace Caravan.Engine;

/// <summary>Red, green, blue and opacity, each from 0 to 1. In JSON: "#RRGGBB", "#RRGGBBAA", or three or four numbers.</summary>
public record struct Color(float R, float G, float B, float A = 1) : IFromData<Color>
{
    public static Color White => new(1, 1, 1);

    public static Color Black => new(0, 0, 0);

    /// <summary>
    /// All four channels are 0, because default bypasses the constructor's opacity of 1.
    /// </summary>
    public static Color Clear => default;

    public static Color operator *(Color a, Color b) => FromVector(a.ToVector() * b.ToVector());

    public static Color operator *(Color color, float factor) => FromVector(color.ToVector() * factor);

    public static Color FromVector(Vector4 vector) => new(vector.X, vector.Y, vector.Z, vector.W);

    public static Color FromBytes(int r, int g, int b, int a = 255) => FromVector(new Vector4(r, g, b, a) / 255);

    /// <summary>The amount is held between 0 and 1.</summary>
    public static Color Lerp(Color from, Color to, float amount) =>
        FromVector(Vector4.Lerp(from.ToVector(), to.ToVector(), Math.Clamp(amount, 0, 1)));

    /// <summary>Reads six or eight hexadecimal digits.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> digits, out Color color)
    {
        color = default;
        if (digits.Length is not (6 or 8) || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out var bits))
            return false;
        // Six digits gain an opaque last byte: FF8000 becomes FF8000FF, so both lengths unpack
        // alike.
        bits = digits.Length == 6 ? (bits << 8) | 0xFF : bits;
        color = FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    public static Color FromData(DataNode node)
    {
        // Text that fails here falls through to the empty list below, and so ends in the same
        // error as a list of the wrong length.
        if (node.Kind == JsonValueKind.String && node.AsText() is ['#', .. var digits] && TryParseHex(digits, out var color))
            return color;
        return (node.Kind == JsonValueKind.Array ? node.As<float[]>() : []) switch
        {
            [var r, var g, var b] => new Color(r, g, b),
            [var r, var g, var b, var a] => new Color(r, g, b, a),
            _ => throw node.Error("expected a colour: \"#RRGGBB\", \"#RRGGBBAA\", or a list of three or four numbers."),
        };
    }

    public readonly Vector4 ToVector() => new(R, G, B, A);
}
