/*
 * Wraps text in Base64 twice with random filler, and unwraps it. The outer layer has its filler's
 * length in front and the filler behind; the inner one is the other way round.
 */
using System.Security.Cryptography;
using System.Text;

namespace Caravan.Sample.Server;

/// <summary>The two layers of Base64 and filler in which some answers travel.</summary>
internal static class TextWrapping
{
    public static string Wrap(string text)
    {
        var (inner, outer) = (Filler(), Filler());
        return $"{outer.Length}{Layer($"{inner}{Layer(text)}{inner.Length}")}{outer}";
    }

    public static string Unwrap(string text)
    {
        var inner = Unlayer(text[1..^(text[0] - '0')]);
        return Unlayer(inner[(inner[^1] - '0')..^1]);
    }

    private static string Unlayer(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(text.Replace('|', '=')));

    private static string Layer(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text)).Replace('=', '|');

    /// <summary>
    /// One to eight characters, because Unwrap reads the length from a single digit.
    /// </summary>
    private static string Filler() => RandomNumberGenerator.GetHexString(Random.Shared.Next(1, 9));
}
