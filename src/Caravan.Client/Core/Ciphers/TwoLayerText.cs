using System.Globalization;
using System.Security.Cryptography;

namespace Caravan.Client;

/// <summary>
/// The wrapping that the lobby and the patch audit speak: Base64 twice, each time with filler and a digit that gives the
/// filler's length. It has no key, so it only keeps a text from being read at a glance.
/// </summary>
public static class TwoLayerText
{
    public static string EncodeString(string s) => EncodeString2(EncodeString2(s.Trim(), 0), 1);

    public static string DecodeString(string s) => DecodeString2(DecodeString2(s.Trim(), 0), 1);

    /// <summary>Writes the inner layer for flag 0, the outer for flag 1.</summary>
    public static string EncodeString2(string inStr, int flag)
    {
        var body = Util.LWBase64_Encode(inStr).Replace('=', '|');
        var length = Random.Shared.Next(1, 9);
        var filler = StringMD5((Util.getMs() / 1000).ToString(CultureInfo.InvariantCulture))[..length];
        return flag == 0 ? $"{filler}{body}{length}" : $"{length}{body}{filler}";
    }

    /// <summary>Undoes the outer layer for flag 0, the inner for flag 1.</summary>
    public static string DecodeString2(string inStr, int flag)
    {
        if (inStr.Length == 0)
            return "";

        var isOuter = flag == 0;
        var filler = UtilObject.ToInt32(isOuter ? inStr[..1] : inStr[^1..]);
        if (inStr.Length < filler + 1)
            return "";
        return Util.LWBase64_Decode((isOuter ? inStr[1..^filler] : inStr[filler..^1]).Replace('|', '='));
    }

    /// <summary>The MD5 of each character's low byte, in upper-case hex.</summary>
    public static string StringMD5(string inStr) => Convert.ToHexString(MD5.HashData([.. inStr.Select(unit => (byte)unit)]));
}
