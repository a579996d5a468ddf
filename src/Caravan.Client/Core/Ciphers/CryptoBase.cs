/*
 * Turns texts into bytes, hands them to EncryptEx or DecryptEx, and writes or reads the cipher
 * bytes as Base64 or hex. A subclass supplies the two byte operations; here they answer null,
 * which the text operations pass on as null.
 */
using System.Text;

namespace Caravan.Client;

/// <summary>Gives a cipher on bytes its operations on texts.</summary>
public class CryptoBase
{
    public enum EncoderMode
    {
        Base64Encoder,
        HexEncoder,
    }

    /// <summary>Turns keys and texts into bytes.</summary>
    public static Encoding Encode { get; } = Encoding.Default;

    public virtual byte[]? EncryptEx(byte[]? data, string? pass) => null;

    public virtual byte[]? DecryptEx(byte[]? data, string? pass) => null;

    public string? Encrypt(string? data, string? pass, EncoderMode em = EncoderMode.Base64Encoder)
    {
        if (data is null || pass is null || EncryptEx(Encode.GetBytes(data), pass) is not { } cipher)
            return null;
        return em == EncoderMode.Base64Encoder ? Convert.ToBase64String(cipher) : ByteToHex(cipher);
    }

    public string? Decrypt(string? data, string? pass, EncoderMode em = EncoderMode.Base64Encoder)
    {
        if (data is null || pass is null)
            return null;
        // Text that is not Base64 throws a FormatException here, while bad hex becomes null and
        // goes on to DecryptEx.
        var cipher = em == EncoderMode.Base64Encoder ? Convert.FromBase64String(data) : HexToByte(data);
        return DecryptEx(cipher, pass) is { } plain ? Encode.GetString(plain) : null;
    }

    /// <summary>
    /// No bytes give null, so an empty cipher is null in hex but an empty text in Base64.
    /// </summary>
    public static string? ByteToHex(byte[]? vByte) => vByte is null or [] ? null : Convert.ToHexString(vByte);

    /// <summary>Reads pairs of upper-case hex digits; any other text gives null.</summary>
    public static byte[]? HexToByte(string? szHex) =>
        string.IsNullOrEmpty(szHex) || szHex.Length % 2 != 0 || !szHex.All(char.IsAsciiHexDigitUpper)
            ? null
            : Convert.FromHexString(szHex);
}
