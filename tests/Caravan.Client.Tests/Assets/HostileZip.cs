using System.IO.Compression;
using System.Text;

namespace Caravan.Client.Tests;

/// <summary>Zips written by hand, byte by byte, to say what a zip library would never write: sizes that lie.</summary>
internal static class HostileZip
{
    private const uint Deflated = 8;

    // Its sizes and checksum follow the data, rather than stand in the local header.
    private const ushort SizesFollow = 8;

    /// <summary>
    /// Entries whose headers declare <paramref name="declared"/> bytes each, while each holds the deflated form of
    /// <paramref name="zeros"/> zero bytes. With <paramref name="isDeclaredInDirectoryOnly"/>, the local headers say nothing of
    /// the sizes, as a zip written to a stream does.
    /// </summary>
    public static byte[] Bomb(uint declared, int zeros, int entries = 1, bool isDeclaredInDirectoryOnly = false)
    {
        var data = Deflate(zeros);
        var zip = new MemoryStream();
        var writer = new BinaryWriter(zip);
        var offsets = new List<uint>();
        for (var entry = 0; entry < entries; entry++)
        {
            offsets.Add((uint)zip.Position);
            writer.Write(0x04034b50u);
            var (local, compressed) = isDeclaredInDirectoryOnly ? (0u, 0u) : (declared, (uint)data.Length);
            Header(writer, entry, local, compressed, isDeclaredInDirectoryOnly);
            writer.Write(Encoding.ASCII.GetBytes(Name(entry)));
            writer.Write(data);
            if (isDeclaredInDirectoryOnly)
            {
                writer.Write(0x08074b50u);
                writer.Write(0u);
                writer.Write((uint)data.Length);
                writer.Write(declared);
            }
        }

        var directory = (uint)zip.Position;
        for (var entry = 0; entry < entries; entry++)
        {
            writer.Write(0x02014b50u);
            writer.Write((ushort)20);
            Header(writer, entry, declared, (uint)data.Length, isDeclaredInDirectoryOnly);
            writer.Write((ushort)0);
            writer.Write((ushort)0);
            writer.Write((ushort)0);
            writer.Write(0u);
            writer.Write(offsets[entry]);
            writer.Write(Encoding.ASCII.GetBytes(Name(entry)));
        }

        var end = (uint)zip.Position;
        writer.Write(0x06054b50u);
        writer.Write(0u);
        writer.Write((ushort)entries);
        writer.Write((ushort)entries);
        writer.Write(end - directory);
        writer.Write(directory);
        writer.Write((ushort)0);
        return zip.ToArray();
    }

    private static string Name(int entry) => $"zeros{entry}.bin";

    /// <summary>From the version needed to the length of the extra field, as both kinds of header have it.</summary>
    private static void Header(BinaryWriter writer, int entry, uint size, uint compressed, bool sizesFollow)
    {
        writer.Write((ushort)20);
        writer.Write(sizesFollow ? SizesFollow : (ushort)0);
        writer.Write((ushort)Deflated);
        writer.Write(0u);
        writer.Write(0u);
        writer.Write(compressed);
        writer.Write(size);
        writer.Write((ushort)Name(entry).Length);
        writer.Write((ushort)0);
    }

    private static byte[] Deflate(int zeros)
    {
        var bytes = new MemoryStream();
        using (var deflate = new DeflateStream(bytes, CompressionLevel.Optimal))
        {
            var block = new byte[1 << 16];
            for (var left = zeros; left > 0; left -= block.Length)
                deflate.Write(block, 0, Math.Min(left, block.Length));
        }
        return bytes.ToArray();
    }
}
