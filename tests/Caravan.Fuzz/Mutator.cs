using System.Buffers.Binary;
using System.Text;

namespace Caravan.Fuzz;

/// <summary>
/// Makes one damaged input from the seeds, the same one for the same case number: bit flips, bytes set to boundary values,
/// cuts, inserted and repeated blocks, length fields set huge, tokens that readers treat specially, and splices of two seeds.
/// </summary>
public static class Mutator
{
    private static readonly byte[] s_boundaries = [0x00, 0x01, 0x7F, 0x80, 0xFE, 0xFF, (byte)'"', (byte)'{', (byte)',', (byte)'\n'];

    private static readonly byte[][] s_tokens = [.. new[]
    {
        "../", "..\\", "/", "\0", "{", "}", "[", "]", "\"", ",", "|", ";", ":", "\n", "\r\n", "-1", "0", "1e309", "NaN",
        "4294967295", "9223372036854775807", "\ud800", "\u001bLua", "{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{{",
        "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[", "while true do end", "string.rep('x', 1 << 40)",
    }.Select(Encoding.UTF8.GetBytes)];

    /// <summary>The number that drives case <paramref name="caseNumber"/> of a reader, printed so that a case can be replayed.</summary>
    public static int CaseSeed(string reader, long caseNumber)
    {
        var hash = 2166136261u;
        foreach (var c in $"{reader}#{caseNumber}")
            hash = (hash ^ c) * 16777619u;
        return (int)(hash & 0x7FFFFFFF);
    }

    /// <summary>Case 0 to n-1 of the seeds are the seeds themselves, so that a reader that refuses its own seeds shows.</summary>
    public static byte[] Make(IReadOnlyList<byte[]> seeds, string reader, long caseNumber)
    {
        if (seeds.Count == 0)
            throw new InvalidOperationException($"{reader} has no seeds.");
        if (caseNumber < seeds.Count)
            return seeds[(int)caseNumber];

        var random = new Random(CaseSeed(reader, caseNumber));
        var bytes = new List<byte>(seeds[random.Next(seeds.Count)]);
        var rounds = 1 + (random.Next(4) == 0 ? random.Next(8) : 0);
        for (var round = 0; round < rounds; round++)
            Mutate(bytes, seeds, random);
        return [.. bytes];
    }

    private static void Mutate(List<byte> bytes, IReadOnlyList<byte[]> seeds, Random random)
    {
        if (bytes.Count == 0)
        {
            bytes.AddRange(s_tokens[random.Next(s_tokens.Length)]);
            return;
        }

        var at = random.Next(bytes.Count);
        switch (random.Next(9))
        {
            case 0:
                for (var flips = 1 + random.Next(4); flips > 0; flips--)
                {
                    var position = random.Next(bytes.Count);
                    bytes[position] ^= (byte)(1 << random.Next(8));
                }
                break;
            case 1:
                bytes[at] = s_boundaries[random.Next(s_boundaries.Length)];
                break;
            case 2:
                bytes.RemoveRange(at, bytes.Count - at);
                break;
            case 3:
                bytes.RemoveRange(at, random.Next(Math.Min(bytes.Count - at, 1 + random.Next(256))));
                break;
            case 4:
                var length = 1 + random.Next(Math.Min(bytes.Count - at, 512));
                var block = bytes.GetRange(at, length);
                for (var copies = random.Next(4) == 0 ? 1 + random.Next(64) : 1; copies > 0; copies--)
                    bytes.InsertRange(at, block);
                break;
            case 5:
                bytes.InsertRange(at, s_tokens[random.Next(s_tokens.Length)]);
                break;
            case 6:
                SetHuge(bytes, at, random);
                break;
            case 7:
                var other = seeds[random.Next(seeds.Count)];
                if (other.Length > 0)
                {
                    var from = random.Next(other.Length);
                    bytes.RemoveRange(at, bytes.Count - at);
                    bytes.AddRange(other.AsSpan(from, Math.Min(other.Length - from, 1 << 16)).ToArray());
                }
                break;
            default:
                for (var left = 1 + random.Next(32); left > 0; left--)
                    bytes[random.Next(bytes.Count)] = (byte)random.Next(256);
                break;
        }
    }

    // A length, count or offset field set to a value that asks for far more than is there.
    private static void SetHuge(List<byte> bytes, int at, Random random)
    {
        var width = random.Next(3) switch { 0 => 2, 1 => 4, _ => 8 };
        if (at + width > bytes.Count)
            return;
        Span<byte> value = stackalloc byte[8];
        var huge = random.Next(4) switch { 0 => ulong.MaxValue, 1 => 0x7FFFFFFFUL, 2 => 0x80000000UL, _ => 0xFFFFUL };
        if (random.Next(2) == 0)
            BinaryPrimitives.WriteUInt64LittleEndian(value, huge);
        else
            BinaryPrimitives.WriteUInt64BigEndian(value, huge << (8 * (8 - width)));
        for (var i = 0; i < width; i++)
            bytes[at + i] = value[i];
    }
}
