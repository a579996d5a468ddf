using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Caravan.Client;

/// <summary>Helpers for the framework and the scripts: clocks, bits, texts, files and scene objects.</summary>
[Exposed]
public static partial class Util
{
    public static int secondsPerDay = 86400;

    /// <summary>The start of Unix time.</summary>
    public static DateTime baseTime = DateTime.UnixEpoch;

    /// <summary>Unix time in milliseconds, rounded.</summary>
    [Exposed]
    public static long getMs() => Convert.ToInt64((DateTime.UtcNow - baseTime).TotalMilliseconds);

    /// <summary>Unix time in seconds, rounded.</summary>
    /// <remarks>Kept in 64 bits throughout: a 32-bit count would overflow, and throw, in January 2038.</remarks>
    [Exposed]
    public static long getS() => Convert.ToInt64((DateTime.UtcNow - baseTime).TotalSeconds);

    /// <summary>The time left until local midnight, as in "5时3分20秒".</summary>
    [Exposed]
    public static string GetRemianTimeStr()
    {
        var seconds = UtilTime.SecondsUntilMidnight();
        return $"{seconds / 3600}时{seconds / 60 % 60}分{seconds % 60}秒";
    }

    /// <summary>The local date and time of a Unix time in seconds.</summary>
    public static DateTime ConvertStringToDateTime(string timeStamp) =>
        ToLocal(long.Parse(timeStamp, CultureInfo.InvariantCulture));

    /// <summary>Whole days from one Unix time to another.</summary>
    [Exposed]
    public static int GetDaysSpan(int now, int tar) => (ToLocal(tar) - ToLocal(now)).Days;

    /// <summary>The text must fit in a signed 16-bit integer.</summary>
    [Exposed]
    public static int AndOperation(int pNum, string pValue) => pNum & short.Parse(pValue, CultureInfo.InvariantCulture);

    [Exposed]
    public static long Band(long num1, long num2) => num1 & num2;

    [Exposed]
    public static int RShift(int num1, short bitNum) => num1 >> bitNum;

    [Exposed]
    public static int LShift(int num1, short bitNum) => num1 << bitNum;

    [Exposed]
    public static long High64(long num1, short bitNum) => num1 >> bitNum;

    /// <summary>One bit of a 64-bit number, counted from the most significant; 0 for a bad text or index.</summary>
    [Exposed]
    public static int GetbitValue(string? input, int index) =>
        index is >= 0 and < 64 && long.TryParse(input, CultureInfo.InvariantCulture, out var value)
            ? (int)(value >> (63 - index)) & 1
            : 0;

    /// <summary>The text without its tags in square or angle brackets.</summary>
    [Exposed]
    public static string Ckeditor(string msg) => Tag().Replace(msg.Replace('[', '<').Replace(']', '>'), "");

    /// <summary>The MD5 of the text's UTF-8 bytes, in lower-case hex.</summary>
    [Exposed]
    public static string GetMD5HashCode(string str) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(str)));

    public static string LWBase64_Encode(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    public static string LWBase64_Decode(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(text));

    /// <summary>Reads a JSON object out of a <see cref="TwoLayerText"/>; null when it holds anything else.</summary>
    /// <exception cref="FormatException">A layer is not Base64.</exception>
    public static Dictionary<string, object?>? Decode(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            EngineLog.Error("text is null !");
            return null;
        }

        var json = TwoLayerText.DecodeString(text);
        if (json is "" or "[]")
            EngineLog.Error($"Decode text is null : {json}");
        return PlainJson.ParseObject(json);
    }

    /// <summary>The text of one member of a JSON object, or the input itself when it has no such value.</summary>
    [Exposed]
    public static string GetStrJsonValue(string jsonStr, string key)
    {
        try
        {
            if (PlainJson.Parse(jsonStr) is Dictionary<string, object?> members && members.TryGetValue(key, out var value))
                return PlainJson.ToText(value) ?? throw new JsonException($"\"{key}\" is null.");
        }
        catch (JsonException failure)
        {
            if (GlobalPath.external_test)
                EngineLog.Info($"GetStrJsonValue error : {failure.Message}");
        }
        return jsonStr;
    }

    /// <summary>Escapes "%", "+", "#" and the space, and nothing else.</summary>
    [Exposed]
    public static string EscapeCharacter(string url) =>
        url.Replace("%", "%25").Replace("+", "%2B").Replace("#", "%23").Replace(" ", "%20");

    /// <summary>Whether that many mebibytes are free. Only Android is asked; elsewhere they always are.</summary>
    [Exposed]
    public static bool IsHasEnoughAvailMemory(int value)
    {
        if (Platform.Kind != PlatformKind.Android)
            return true;
        var available = AndroidUtil.GetAvailableMemory() >> 20;
        EngineLog.Info($"GetAvailMemory: {available}MB");
        return available >= value;
    }

    private static DateTime ToLocal(long unixSeconds) => DateTimeOffset.FromUnixTimeSeconds(unixSeconds).LocalDateTime;

    [GeneratedRegex("<.*?>")]
    private static partial Regex Tag();
}
