/*
 * Pins the exact output of the text ciphers and hashes, since other programs must be able to read
 * it. RC4, triple DES and MD5 are compared with known results. The two-layer text format has
 * random-looking filler, so its tests match patterns, decode fixed samples or recompute the filler
 * from the clock.
 */
using System.Security.Cryptography;
using System.Text;

namespace Caravan.Client.Tests;

public class CipherTests
{
    [Theory]
    [InlineData("Key", "Plaintext", "BBF316E8D940AF0AD3")]
    [InlineData("Wiki", "pedia", "1021BF0420")]
    [InlineData("Secret", "Attack at dawn", "459448701A190F4FA514250A38D4")]
    public void RC4_matches_the_published_vectors(string key, string plain, string cipher)
    {
        Assert.Equal(cipher, RC4Crypto.RC4.Encrypt(plain, key, CryptoBase.EncoderMode.HexEncoder));
        Assert.Equal(plain, RC4Crypto.RC4.Decrypt(cipher, key, CryptoBase.EncoderMode.HexEncoder));
        // Without a mode, Decrypt expects Base64, so the same cipher bytes are passed in that
        // form.
        Assert.Equal(plain, RC4Crypto.RC4.Decrypt(Convert.ToBase64String(Convert.FromHexString(cipher)), key));
    }

    /// <summary>
    /// Encrypting zero bytes yields the bare key stream. The state has 256 entries, so bytes 256 to
    /// 271 are the first 16 made after its index wraps round.
    /// </summary>
    [Fact]
    public void RC4_matches_RFC_6229_past_the_first_turn_of_its_state()
    {
        var stream = RC4Crypto.RC4.EncryptEx(new byte[272], "\u0001\u0002\u0003\u0004\u0005")!;
        Assert.Equal("1CFCF62B03EDDB641D77DFCF7F8D8C93", Convert.ToHexString(stream[256..]));
        Assert.Throws<ArgumentException>(() => RC4Crypto.RC4.EncryptEx([1], ""));
    }

    /// <summary>
    /// Lower case, an odd length, an empty text or a letter beyond F gives null instead of an
    /// exception. The separator follows the last pair too, so a text that ends in a half pair is
    /// refused.
    /// </summary>
    [Fact]
    public void Hex_texts_are_upper_case_pairs()
    {
        Assert.All(["0aff", "0AF", "", "0G"], text => Assert.Null(CryptoBase.HexToByte(text)));
        Assert.Equal("41-42-", RC4Crypto.RC4.ConvertStringToHex("AB", "-"));
        Assert.Equal("AB", RC4Crypto.RC4.ConvertHexToString("41-42-", "-"));
        Assert.All(["41-4", "41:42", "4G"], text => Assert.Null(RC4Crypto.RC4.ConvertHexToString(text, "-")));
    }

    [Fact]
    public void Triple_DES_agrees_with_OpenSSL_takes_its_default_key_from_the_settings_and_serves_scripts()
    {
        // openssl enc -des-ede -K <the MD5 of "secret"> -base64
        const string Cipher = "chwItuZzVAEd2EvjlJdcjA==";
        Assert.Equal(Cipher, StringEncrypt.Encrypt("你好, caravan", "secret"));
        Assert.ThrowsAny<CryptographicException>(() => StringEncrypt.Decrypt(Cipher, "other"));
        // This must run before the game starts: until then there are no settings to supply the
        // default phrase, and the call without a key has to say so.
        Assert.Contains("passPhrase", Assert.Throws<InvalidOperationException>(() => StringEncrypt.Encrypt("x")).Message);

        using var client = new TestGame().Setting("passPhrase", "secret").Start();
        Assert.Equal("你好, caravan", StringEncrypt.Decrypt(Cipher, Encoding.UTF8));
        Assert.Equal(Cipher, client.Eval("StringEncrypt.Encrypt(StringEncrypt.Decrypt(StringEncrypt.Encrypt('你好, caravan')), 'secret')"));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void MD5_matches_the_published_vectors(string text, string hash) => Assert.Equal(hash, StringMD5.strToMD5(text));

    [Fact]
    public void Wrapped_texts_carry_their_filler_inside_at_the_front_and_outside_at_the_back()
    {
        Assert.Matches(@"^[0-9A-F]{1,8}YQ\|\|[1-8]$", TwoLayerText.EncodeString2("a", 0));
        Assert.Matches(@"^[1-8]YQ\|\|[0-9A-F]{1,8}$", TwoLayerText.EncodeString2("a", 1));
        Assert.Equal("abc", TwoLayerText.DecodeString("3QUJZV0pqMg||FFF"));
        Assert.Equal("", TwoLayerText.DecodeString("8abc"));
        Assert.Equal("你好", Util.Decode(TwoLayerText.EncodeString(""" {"name": "你好"} """))!["name"]);
        // The character 中 is U+4E2D and the hyphen is 0x2D. Equal hashes mean that just the low
        // byte of a character counts.
        Assert.Equal(TwoLayerText.StringMD5("-"), TwoLayerText.StringMD5("中"));
    }

    [Theory]
    [InlineData("  abc \r\n", "abc")]
    [InlineData("\t你 好\u3000", "你 好")]
    [InlineData(" \n ", "")]
    public void Wrapping_drops_the_white_space_around_the_text(string text, string unwrapped)
    {
        var wrapped = TwoLayerText.EncodeString(text);
        // The decoder's numbers run against the encoder's: 0 takes off the outer layer, which
        // EncodeString2 adds with 1, and 1 takes off the inner one.
        Assert.Equal(unwrapped, TwoLayerText.DecodeString2(TwoLayerText.DecodeString2(wrapped, 0), 1));
    }

    [Fact]
    public void The_filler_is_the_start_of_the_hash_of_the_current_second()
    {
        var before = Util.getMs() / 1000;
        var inner = TwoLayerText.EncodeString2("abc", 0);
        // The second may change while the text is encoded, so the filler may belong to the time
        // before or after the call.
        var seconds = new[] { before, Util.getMs() / 1000 };

        var length = inner[^1] - '0';
        Assert.Equal($"YWJj{length}", inner[length..]);
        Assert.Contains(inner[..length], seconds.Select(second => TwoLayerText.StringMD5($"{second}")[..length]));
    }
}
