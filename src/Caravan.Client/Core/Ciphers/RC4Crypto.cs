/*
 * Enciphers bytes by XOR with a key stream, so the same call also deciphers. EncryptEx has GetKey
 * shuffle a fresh 256-byte state from the password, then swaps two of its entries for each data
 * byte. The text forms that take a password come from CryptoBase; the other helpers only convert
 * between bytes, Base64 and hex.
 */
namespace Caravan.Client;

/// <summary>RC4, the format of stored scripts and packaged archives. It keeps nothing between calls.</summary>
public sealed class RC4Crypto : CryptoBase
{
    public static RC4Crypto RC4 { get; } = new();

    public override byte[]? EncryptEx(byte[]? data, string? pass)
    {
        if (data is null || pass is null)
            return null;

        var state = GetKey(Encode.GetBytes(pass), 256);
        var output = new byte[data.Length];
        // As bytes both indexes wrap at 256 and stay inside the state; the cast below does the
        // same, so 200 + 100 picks entry 44.
        byte i = 0, j = 0;
        for (var offset = 0; offset < data.Length; offset++)
        {
            i++;
            j += state[i];
            (state[i], state[j]) = (state[j], state[i]);
            output[offset] = (byte)(data[offset] ^ state[(byte)(state[i] + state[j])]);
        }
        return output;
    }

    public override byte[]? DecryptEx(byte[]? data, string? pass) => EncryptEx(data, pass);

    /// <summary>The key schedule.</summary>
    public byte[] GetKey(byte[] pass, int kLen)
    {
        if (kLen <= 0)
            return [];
        if (pass.Length == 0)
            throw new ArgumentException("The cipher key is empty.", nameof(pass));

        var state = new byte[kLen];
        for (var i = 0; i < kLen; i++)
            state[i] = (byte)i;
        for (int i = 0, j = 0; i < kLen; i++)
        {
            // The password repeats when it is shorter than the state. With bytes 1, 2 and kLen 4,
            // j runs 1, 3, 2, 0 and the state ends as 0, 3, 2, 1.
            j = (j + state[i] + pass[i % pass.Length]) % kLen;
            (state[i], state[j]) = (state[j], state[i]);
        }
        return state;
    }

    /// <summary>Base64 only: nothing is enciphered.</summary>
    public string Encrypt(byte[] bytes) => Convert.ToBase64String(bytes);

    /// <inheritdoc cref="Encrypt(byte[])"/>
    public byte[] Decrypt(string rbytes) => Convert.FromBase64String(rbytes);

    /// <summary>
    /// X2 sets a minimum: a character above 255 gives three or four digits, so ConvertHexToString
    /// does not restore it.
    /// </summary>
    public string ConvertStringToHex(string strASCII, string? separator) =>
        string.Concat(strASCII.Select(character => $"{(int)character:X2}{separator}"));

    /// <summary>The characters of pairs of hex digits; null when what is left between the separators is not such pairs.</summary>
    public string? ConvertHexToString(string HexValue, string? separator)
    {
        var digits = string.IsNullOrEmpty(separator) ? HexValue : HexValue.Replace(separator, "");
        if (digits.Length % 2 != 0 || !digits.All(char.IsAsciiHexDigit))
            return null;
        return string.Concat(Convert.FromHexString(digits).Select(code => (char)code));
    }
}
