using System.Diagnostics.CodeAnalysis;

namespace Caravan.Client;

public static class UtilString
{
    public static bool IsNullOrEmpty([NotNullWhen(false)] string? p_Str) => string.IsNullOrEmpty(p_Str);

    /// <summary>Whether a name starts with exactly these characters; the family of an asset is told this way.</summary>
    public static bool HasPrefix(this string name, string prefix) => name.StartsWith(prefix, StringComparison.Ordinal);

    /// <summary>The entries of a list that is written with ";" between them, without the empty ones.</summary>
    internal static string[] SplitList(this string text) => text.Split(';', StringSplitOptions.RemoveEmptyEntries);
}
