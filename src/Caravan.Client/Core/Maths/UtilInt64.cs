using System.Globalization;

namespace Caravan.Client;

/// <summary>Wrapping 64-bit arithmetic on decimal texts. Operations: 1 add, 2 subtract, 3 multiply, 4 divide.</summary>
[Exposed(All = true)]
public static class UtilInt64
{
    private const int Unreadable = -100;

    /// <summary>1, 0 or -1; -100 when either text is no number.</summary>
    public static int CompareLong(string? v1, string? v2) => Compare<long>(v1, v2);

    /// <inheritdoc cref="CompareLong"/>
    public static int CompareULong(string? v1, string? v2) => Compare<ulong>(v1, v2);

    /// <summary>"0" for a text that is no number, a division by zero or an unknown operation.</summary>
    public static string OperateLong(string? v1, string? v2, int op) =>
        Operate<long>(v1, v2, op, (a, b) => Text(b == -1 ? -a : a / b));

    /// <summary>As <see cref="OperateLong"/>, but the quotient keeps its fraction.</summary>
    public static string OperateULong(string? v1, string? v2, int op) =>
        Operate<ulong>(v1, v2, op, (a, b) => Text((double)a / b));

    private static int Compare<T>(string? v1, string? v2) where T : struct, IBinaryInteger<T> =>
        TryParse(v1, out T a) && TryParse(v2, out T b) ? a.CompareTo(b) : Unreadable;

    private static string Operate<T>(string? v1, string? v2, int op, Func<T, T, string> divide)
        where T : struct, IBinaryInteger<T>
    {
        if (!TryParse(v1, out T a) || !TryParse(v2, out T b))
            return "0";
        return op switch
        {
            1 => Text(a + b),
            2 => Text(a - b),
            3 => Text(a * b),
            4 when !T.IsZero(b) => divide(a, b),
            _ => "0",
        };
    }

    private static bool TryParse<T>(string? text, out T value) where T : struct, IBinaryInteger<T> =>
        T.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static string Text(IFormattable number) => number.ToString(null, CultureInfo.InvariantCulture);
}
