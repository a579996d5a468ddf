using System.Security.Cryptography;
using System.Text;

namespace Caravan.Client;

/// <summary>
/// Two-key Triple-DES (ECB, PKCS #7) under the MD5 of a key, by default the build's pass phrase. Scripts get the forms on
/// texts; the forms on bytes would take the same Lua strings under the same names, so they stay with the framework.
/// </summary>
[Exposed]
public static class StringEncrypt
{
    private static string PassPhrase => BuildSettings.Current.PassPhrase is { Length: > 0 } phrase
        ? phrase
        : throw new InvalidOperationException($"No key was given, and {BuildSettings.FileName} sets no \"passPhrase\".");

    [Exposed]
    public static string Encrypt(string original) => Encrypt(original, PassPhrase);

    [Exposed]
    public static string Encrypt(string original, string key) => Convert.ToBase64String(Encrypt(Bytes(original), Bytes(key)));

    public static byte[] Encrypt(byte[] original) => Encrypt(original, Bytes(PassPhrase));

    public static byte[] Encrypt(byte[] original, byte[] key)
    {
        using var cipher = CreateCipher(key);
        return cipher.EncryptEcb(original, PaddingMode.PKCS7);
    }

    [Exposed]
    public static string Decrypt(string encrypted) => Decrypt(encrypted, PassPhrase);

    [Exposed]
    public static string Decrypt(string encrypted, string key) => Decrypt(encrypted, key, Encoding.Default);

    public static string Decrypt(string encrypted, Encoding encoding) => Decrypt(encrypted, PassPhrase, encoding);

    public static string Decrypt(string encrypted, string key, Encoding encoding) =>
        encoding.GetString(Decrypt(Convert.FromBase64String(encrypted), Bytes(key)));

    public static byte[] Decrypt(byte[] encrypted) => Decrypt(encrypted, Bytes(PassPhrase));

    public static byte[] Decrypt(byte[] encrypted, byte[] key)
    {
        using var cipher = CreateCipher(key);
        return cipher.DecryptEcb(encrypted, PaddingMode.PKCS7);
    }

    public static byte[] MakeMD5(byte[] original) => MD5.HashData(original);

    private static byte[] Bytes(string text) => Encoding.Default.GetBytes(text);

    private static TripleDES CreateCipher(byte[] key)
    {
        // Not every platform takes a two-key cipher as such, so the first key is spelled out again as the third.
        var digest = MakeMD5(key);
        var cipher = TripleDES.Create();
        cipher.Key = [.. digest, .. digest[..8]];
        return cipher;
    }
}
