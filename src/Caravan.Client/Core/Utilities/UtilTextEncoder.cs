using System.Text;

namespace Caravan.Client;

/// <summary>Tells the encoding of a text from its first bytes.</summary>
public static class UtilTextEncoder
{
    public static Encoding GetEncoding(string fileName) => GetEncoding(fileName, Encoding.Default);

    public static Encoding GetEncoding(string fileName, Encoding defaultEncoding)
    {
        using var stream = File.OpenRead(fileName);
        return GetEncoding(stream, defaultEncoding);
    }

    public static Encoding GetEncoding(FileStream? stream) => GetEncoding(stream, Encoding.Default);

    /// <summary>Goes by the byte-order mark alone, and leaves the stream at its start.</summary>
    public static Encoding GetEncoding(FileStream? stream, Encoding defaultEncoding)
    {
        if (stream is null)
            return defaultEncoding;

        stream.Position = 0;
        var head = ReadHead(stream);
        stream.Position = 0;
        return head switch
        {
            [0xFE, 0xFF, ..] => Encoding.BigEndianUnicode,
            [0xFF, 0xFE] or [0xFF, 0xFE, not 0xFF, ..] => Encoding.Unicode,
            [0xEF, 0xBB, 0xBF, ..] => Encoding.UTF8,
            _ => defaultEncoding,
        };
    }

    /// <summary>Without a byte-order mark, reads the whole stream to see whether it is UTF-8.</summary>
    public static Encoding GetEncoding(Stream stream)
    {
        var head = ReadHead(stream);
        return head switch
        {
            [0xEF, 0xBB, 0xBF, ..] => Encoding.UTF8,
            [0xFF, 0xFE, 0x41, ..] => Encoding.Unicode,
            [0xFE, 0xFF, 0x00, ..] => Encoding.BigEndianUnicode,
            _ => IsUTF8Bytes(ReadRest(stream, head)) ? Encoding.UTF8 : Encoding.Default,
        };
    }

    /// <exception cref="FormatException">The data ends inside a character.</exception>
    public static bool IsUTF8Bytes(byte[] data)
    {
        var missing = 0;
        foreach (var value in data)
        {
            var leadingOnes = byte.LeadingZeroCount((byte)~value);
            if (missing > 0 ? leadingOnes != 1 : leadingOnes is 1 or > 6)
                return false;
            missing = missing > 0 ? missing - 1 : Math.Max(leadingOnes - 1, 0);
        }
        return missing == 0 ? true : throw new FormatException("非预期的byte格式!");
    }

    private static byte[] ReadHead(Stream stream)
    {
        var head = new byte[4];
        return head[..stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false)];
    }

    // The head is judged with the rest, since it may end in the middle of a character.
    private static byte[] ReadRest(Stream stream, byte[] head)
    {
        using var whole = new MemoryStream();
        whole.Write(head);
        stream.CopyTo(whole);
        return whole.ToArray();
    }
}
