using System.Globalization;

namespace Caravan.Client;

/// <summary>Conversions that never throw: null gives 0 or false, and so does a bad value, after an error in the log.</summary>
public static class UtilObject
{
    public static int ToInt32(object? pObject) => ConvertOrLog(pObject, Convert.ToInt32);

    public static long ToInt64(object? pObject) => ConvertOrLog(pObject, Convert.ToInt64);

    public static float ToFloat(object? pObject) => ConvertOrLog(pObject, Convert.ToSingle);

    /// <summary>Of texts, only "True" and "False" convert, in any case.</summary>
    public static bool ToBool(object? pObject) => ConvertOrLog(pObject, Convert.ToBoolean);

    /// <summary>The text form of a value, whatever the user's locale; null for null.</summary>
    public static string? ToText(object? pObject) =>
        pObject is null ? null : Convert.ToString(pObject, CultureInfo.InvariantCulture);

    private static T ConvertOrLog<T>(object? value, Func<object?, IFormatProvider, T> convert) where T : struct
    {
        try
        {
            return convert(value, CultureInfo.InvariantCulture);
        }
        catch (Exception failure) when (failure is FormatException or InvalidCastException or OverflowException)
        {
            EngineLog.Error(failure.Message);
            return default;
        }
    }
}
