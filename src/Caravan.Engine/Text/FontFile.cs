using static System.Buffers.Binary.BinaryPrimitives;

namespace Caravan.Engine;

/// <summary>Checks the outline of a font file, because the rasteriser follows offsets without looking where they lead.</summary>
internal static class FontFile
{
    private const int HeaderSize = 12, TableEntrySize = 16;

    /// <summary>Where the first font starts, once all of its tables are known to lie inside the file.</summary>
    public static int FindFirstFont(ReadOnlySpan<byte> file)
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

        return (int)start;
    }

    private static ReadOnlySpan<byte> Part(ReadOnlySpan<byte> file, long start, long length) => start + length <= file.Length
        ? file.Slice((int)start, (int)length)
        : throw new InvalidDataException("The font file is cut short.");
}
