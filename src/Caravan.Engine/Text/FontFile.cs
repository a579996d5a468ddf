using static System.Buffers.Binary.BinaryPrimitives;

namespace Caravan.Engine;

/// <summary>
/// Checks that a file is a TrueType or OpenType font, or a collection of them, whose tables lie inside it, and reads the
/// advances of the first font's glyphs, which are wanted for every character of every text.
/// </summary>
internal sealed class FontFile
{
    private const int HeaderSize = 12, TableEntrySize = 16;

    // For each glyph, its advance and side bearing; glyphs past the last one share its advance. They are read where they lie
    // in the file, as a Chinese font holds tens of thousands of glyphs, whose copy cost more than the rest of the reading.
    private readonly ReadOnlyMemory<byte> _metrics;
    private readonly int _count;
    private readonly float _perUnit;

    private FontFile(ReadOnlyMemory<byte> metrics, int count, float perUnit) =>
        (_metrics, _count, _perUnit) = (metrics, count, perUnit);

    /// <summary>Refuses other kinds of file, which the rasteriser would read as well, and fonts cut short.</summary>
    /// <param name="file">Is kept, and must not change after.</param>
    public static FontFile Read(byte[] file)
    {
        long start = file.StartsWith("ttcf"u8) ? ReadUInt32BigEndian(Part(file, HeaderSize, 4)) : 0;
        var header = Part(file, start, HeaderSize);
        if (!header.StartsWith<byte>([0, 1, 0, 0]) && !header.StartsWith("OTTO"u8) && !header.StartsWith("true"u8))
            throw new InvalidDataException("The file is no TrueType or OpenType font.");

        ReadOnlySpan<byte> head = [], horizontal = [];
        ReadOnlyMemory<byte> metrics = default;
        for (int table = 0; table < ReadUInt16BigEndian(header[4..]); table++)
        {
            var entry = Part(file, start + HeaderSize + table * TableEntrySize, TableEntrySize);
            long offset = ReadUInt32BigEndian(entry[8..]);
            var content = Part(file, offset, ReadUInt32BigEndian(entry[12..]));
            if (entry.StartsWith("head"u8))
                head = content;
            else if (entry.StartsWith("hhea"u8))
                horizontal = content;
            else if (entry.StartsWith("hmtx"u8))
                metrics = file.AsMemory((int)offset, content.Length);
        }

        if (head.Length < 54 || horizontal.Length < 36 || ReadUInt16BigEndian(head[18..]) is not (>= 16 and <= 16384))
            throw new InvalidDataException("The font's header is damaged.");
        int count = Math.Min(ReadUInt16BigEndian(horizontal[34..]), metrics.Length / 4);
        return new FontFile(metrics[..(count * 4)], count, 1f / ReadUInt16BigEndian(head[18..]));
    }

    /// <summary>How far a glyph moves the pen, in sizes.</summary>
    public float Advance(int glyph) => _count == 0 ? 0 : ReadUInt16BigEndian(_metrics.Span[(Math.Min(glyph, _count - 1) * 4)..]) * _perUnit;

    private static ReadOnlySpan<byte> Part(ReadOnlySpan<byte> file, long start, long length) => start + length <= file.Length
        ? file.Slice((int)start, (int)length)
        : throw new InvalidDataException("The font file is cut short.");
}
