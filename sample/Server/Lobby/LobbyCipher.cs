/*
 * Undoes TEA block by block, each block chained to the ciphertext and the intermediate value
 * before it, then strips the leading filler and checks the zeros at the end. Bodies must be whole
 * eight-byte blocks, which LobbyPipe checks first.
 */
using System.Buffers.Binary;
using System.Text;

namespace Caravan.Sample.Server;

/// <summary>Reads what clients encipher for the pipe. The sample's lobby only listens, so it enciphers nothing.</summary>
internal sealed class LobbyCipher(string key)
{
    /// <summary>
    /// LastSum is 16 times Delta modulo 2^32, so the loop reaches zero after 16 rounds.
    /// </summary>
    private const uint Delta = 0x9E3779B9, LastSum = 0xE3779B90;

    private readonly uint[] _key = Words(Encoding.ASCII.GetBytes(key));

    public byte[] Decipher(byte[] body)
    {
        uint[] cipher = [0, 0, .. Words(body)];
        var plain = new byte[body.Length];
        uint y = 0, z = 0;
        // y and z carry over from block to block; resetting them would break the chain.
        for (var word = 2; word < cipher.Length; word += 2)
        {
            (y, z) = (y ^ cipher[word], z ^ cipher[word + 1]);
            for (var sum = LastSum; sum != 0; sum -= Delta)
            {
                z -= ((y << 4) + _key[2]) ^ (y + sum) ^ ((y >> 5) + _key[3]);
                y -= ((z << 4) + _key[0]) ^ (z + sum) ^ ((z >> 5) + _key[1]);
            }
            BinaryPrimitives.WriteUInt32BigEndian(plain.AsSpan(4 * word - 8), y ^ cipher[word - 2]);
            BinaryPrimitives.WriteUInt32BigEndian(plain.AsSpan(4 * word - 4), z ^ cipher[word - 1]);
        }

        // If the first byte is 13, 13 % 8 is 5 and the data begins at offset 8.
        var text = plain[(3 + plain[0] % 8)..];
        return text is [.. var data, 0, 0, 0, 0, 0, 0, 0] ? data : throw new InvalidDataException("the wrong key");
    }

    private static uint[] Words(byte[] bytes) => [.. bytes.Chunk(4).Select(word => BinaryPrimitives.ReadUInt32BigEndian(word))];
}
