using System.Globalization;

namespace Caravan.Scripting;

/// <summary>The text that Lua's own <c>tostring</c> gives a plain value that came from a script.</summary>
public static class LuaText
{
    public static string Of(object? value) => value switch
    {
        null => "nil",
        bool truth => truth ? "true" : "false",
        long integer => integer.ToString(CultureInfo.InvariantCulture),
        double number => OfNumber(number),
        string text => text,
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    // Lua prints a float with 14 significant digits, and marks one that reads as a whole number with ".0".
    private static string OfNumber(double number)
    {
        if (double.IsNaN(number))
            return double.IsNegative(number) ? "-nan" : "nan";
        if (double.IsInfinity(number))
            return number < 0 ? "-inf" : "inf";

        var text = number.ToString("G14", CultureInfo.InvariantCulture).Replace('E', 'e');
        return text.AsSpan().ContainsAnyExcept("-0123456789") ? text : text + ".0";
    }
}
