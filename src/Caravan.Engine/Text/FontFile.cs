using static System.Buffers.Binary.BinaryPrimitives;

namespace Caravan.Engine;

/// <summary>Checks that a file is a TrueType or OpenType font, or a collection of them, whose tables lie inside it.</summary>
internal static class FontFile
{
    private const int HeaderSize = 12, TableEntrySize = 16;

    /// <summary>Refuses other kinds of file, which the rasteriser would read as well, and fonts cut short.</summary>
    public static void Check(ReadOnlySpan<byte> file)
    {
        long start = file.StartsWith("ttcf"u8) ? ReadUInt32BigEndian(Part(file, HeaderSize, 4)) : 0;
        var header = Part(file, start, HeaderSize);
        if (!header.StartsWith<byte>([0, 1, 0, 0]) && !header.StartsWith("OTTO"u8) && !header.StartsWith("true"u8))
            throw new InvalidDataException("The file is no TrueType or OpenType font.");

        for (int table = 0; table < ReadUInt16BigEndian(header[4..]); table++)
        {
            var entry = Part(file, start + HeaderSize + table * TableEntrySize, TableEntrySize);
            Part(file, ReadUInt32BigEndian(entry[8..]), ReadUInt32BigEndian(entry[12..]));
        }
    }

    private static ReadOnlySpan<byte> Part(ReadOnlySpan<byte> file, long start, long length) => start + length <= file.Length
        ? file.Slice((int)start, (int)length)
        : throw new InvalidDataException("The font file is cut short.");
}
