using System.Buffers.Binary;

namespace Caravan.Engine.Tests;

/// <summary>Finds the pages of an Ogg file and seals them again after a change, as someone who crafts a file would.</summary>
public static class OggFile
{
    /// <summary>Where each page starts, and its size.</summary>
    public static List<(int Start, int Size)> Pages(byte[] file)
    {
        var pages = new List<(int, int)>();
        for (int at = 0; at + 27 <= file.Length && file.AsSpan(at).StartsWith("OggS"u8);)
        {
            int segments = file[at + 26], size = 27 + segments;
            for (int i = 0; i < segments && at + 27 + i < file.Length; i++)
                size += file[at + 27 + i];
            if (at + size > file.Length)
                break;
            pages.Add((at, size));
            at += size;
        }
        return pages;
    }

    public static long Position(byte[] file, (int Start, int Size) page) =>
        BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(page.Start + 6));

    public static void SetPosition(byte[] file, (int Start, int Size) page, long position) =>
        BinaryPrimitives.WriteInt64LittleEndian(file.AsSpan(page.Start + 6), position);

    /// <summary>Gives every whole page the checksum of its present bytes.</summary>
    public static byte[] Reseal(byte[] file)
    {
        foreach (var (start, size) in Pages(file))
        {
            var page = file.AsSpan(start, size);
            page[22..26].Clear();
            uint sum = 0;
            foreach (byte value in page)
            {
                sum ^= (uint)value << 24;
                for (int bit = 0; bit < 8; bit++)
                    sum = (sum & 0x80000000) != 0 ? (sum << 1) ^ 0x04C11DB7 : sum << 1;
            }
            BinaryPrimitives.WriteUInt32LittleEndian(page[22..], sum);
        }
        return file;
    }
}
