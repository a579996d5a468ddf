/*
 * Turns a range of bytes into a padded, enciphered buffer and back; NamedPipeClient uses it for
 * the body of each frame. Encrypt lays out the frame and runs Encipher over its blocks, while
 * Decrypt undoes the blocks with Decipher, checks the frame and cuts the text out. Both take the
 * key through KeyWords and keep no state between calls.
 */
using static System.Buffers.Binary.BinaryPrimitives;

namespace ZEDazaMsg;

/// <summary>The lobby's cipher: TEA with 16 cycles, each block chained to the input and output of the one before.</summary>
public static class Crypter
{
    private const int Block = 8, Cycles = 16, KeyLength = 16;
    private const uint Delta = 0x9E3779B9;

    // Around the text: a byte that counts the padding, the padding, two bytes of filler, and at the end seven zeros.
    private const int Head = 3, Tail = 7;
    private const byte HeadMark = 0x48, Filler = 0x4F;

    public static byte[] Encrypt(byte[] input, byte[]? key) => Encrypt(input, 0, input.Length, key);

    public static byte[] Encrypt(byte[] input, int offset, int len, byte[]? key)
    {
        var words = KeyWords(key);
        // Fills up to whole blocks: 12 bytes of text need 22, so pad is 2 and the output 24. Empty
        // text gives 16, the least that Decrypt accepts.
        var pad = -(len + Head + Tail) & (Block - 1);
        var output = new byte[Head + pad + len + Tail];
        output.AsSpan(0, Head + pad).Fill(Filler);
        // HeadMark has its low three bits clear, so they hold pad, 0 to 7, and Decrypt can mask it
        // out.
        output[0] = (byte)(HeadMark | pad);
        input.AsSpan(offset, len).CopyTo(output.AsSpan(Head + pad));

        ulong lastMixed = 0, lastCipher = 0;
        for (var at = 0; at < output.Length; at += Block)
        {
            var mixed = ReadUInt64BigEndian(output.AsSpan(at)) ^ lastCipher;
            (lastCipher, lastMixed) = (Encipher(mixed, words) ^ lastMixed, mixed);
            WriteUInt64BigEndian(output.AsSpan(at), lastCipher);
        }
        return output;
    }

    public static byte[] Decrypt(byte[] input, byte[]? key) => Decrypt(input, 0, input.Length, key);

    public static byte[] Decrypt(byte[] input, int offset, int len, byte[]? key)
    {
        if (len < 2 * Block || len % Block != 0)
            throw new CrypterException("len is not correct.");

        var words = KeyWords(key);
        var plain = new byte[len];
        ulong mixed = 0, lastCipher = 0;
        for (var at = 0; at < len; at += Block)
        {
            var cipher = ReadUInt64BigEndian(input.AsSpan(offset + at));
            mixed = Decipher(cipher ^ mixed, words);
            WriteUInt64BigEndian(plain.AsSpan(at), mixed ^ lastCipher);
            lastCipher = cipher;
        }

        var start = Head + (plain[0] & (Block - 1));
        // Can only fail at 16 bytes: a count of 7 puts the start at 10, and 10 + 7 exceeds 16.
        if (start + Tail > len)
            throw new CrypterException("count is not correct");
        // A wrong key or damaged data usually shows here, as nonzero bytes.
        if (plain.AsSpan(^Tail).ContainsAnyExcept((byte)0))
            throw new CrypterException("tail is not filled correct.");
        return plain[start..^Tail];
    }

    /// <summary>
    /// Only the first 16 bytes count, read as four big-endian words; a longer key is cut.
    /// </summary>
    private static uint[] KeyWords(byte[]? key) => key switch
    {
        null => throw new CrypterException("key is null."),
        { Length: < KeyLength } => throw new CrypterException("key is too short."),
        _ => [.. key[..KeyLength].Chunk(sizeof(uint)).Select(word => ReadUInt32BigEndian(word))],
    };

    private static ulong Encipher(ulong block, uint[] key)
    {
        var (y, z) = ((uint)(block >> 32), (uint)block);
        for (uint cycle = 1; cycle <= Cycles; cycle++)
        {
            y += Mix(z, cycle * Delta, key[0], key[1]);
            z += Mix(y, cycle * Delta, key[2], key[3]);
        }
        return (ulong)y << 32 | z;
    }

    /// <summary>
    /// Runs Encipher's steps backwards, z before y. The first sum is 16 * Delta, which wraps to
    /// 0xE3779B90, so the arithmetic must stay unchecked.
    /// </summary>
    private static ulong Decipher(ulong block, uint[] key)
    {
        var (y, z) = ((uint)(block >> 32), (uint)block);
        // The counter is unsigned, so the loop must stop at 1; a test for >= 0 would always hold.
        for (uint cycle = Cycles; cycle >= 1; cycle--)
        {
            z -= Mix(y, cycle * Delta, key[2], key[3]);
            y -= Mix(z, cycle * Delta, key[0], key[1]);
        }
        return (ulong)y << 32 | z;
    }

    private static uint Mix(uint half, uint sum, uint first, uint second) =>
        ((half << 4) + first) ^ (half + sum) ^ ((half >> 5) + second);
}
