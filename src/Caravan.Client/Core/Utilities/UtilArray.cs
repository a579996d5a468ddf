using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Caravan.Client;

public static class UtilArray
{
    public static bool IsNullOrEmpty([NotNullWhen(false)] Array? pArr) => pArr is not { Length: > 0 };

    public static bool IsNullOrEmpty([NotNullWhen(false)] ICollection? pArr) => pArr is not { Count: > 0 };

    /// <summary>The element that was enqueued last, if any.</summary>
    public static T? Last<T>(Queue<T>? p_Arr) => p_Arr is null ? default : p_Arr.LastOrDefault();

    public static T? Last<T>(T[]? pArr) => pArr is [.., var last] ? last : default;
}
