using System.Buffers.Binary;
using StbImageWriteSharp;

namespace Caravan.Fuzz;

/// <summary>
/// PNG or JPEG images, decoded as textures are. The decoder is unsafe code. Each PNG chunk carries a checksum, which refuses
/// nearly every damaged file at once; resealed, each chunk's checksum is made to match the damage, which then reaches the
/// decompressor and the filters.
/// </summary>
public sealed class ImageReader(string name, bool isJpeg, bool reseal = false) : Reader
{
    private const int Side = 48;

    public override string Name => name;

    public override bool MayCrash => true;

    /// <summary>
    /// The sample's pictures, and small ones cut from them and written by the image library that the packer uses, so
    /// that a case takes a millisecond rather than fifty.
    /// </summary>
    public override IEnumerable<byte[]> Seeds(SeedFolder seeds)
    {
        var pictures = SeedFolder.Read(seeds.InArt(isJpeg ? "*.jpg" : "*.png"), 3).ToList();
        var small = pictures.Select(Texture.Decode).Select(texture => Shrink(texture, isJpeg)).ToList();
        return isJpeg ? small : [.. pictures, .. small];
    }

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        var texture = Texture.Decode(reseal ? Resealed(input) : input);
        return texture.Width > 0;
    }

    /// <summary>A copy whose whole chunks, from the first on while they follow one another, state their own checksums.</summary>
    private static byte[] Resealed(byte[] file)
    {
        var copy = (byte[])file.Clone();
        for (long at = 8; at + 12 <= copy.Length;)
        {
            var size = 12L + BinaryPrimitives.ReadUInt32BigEndian(copy.AsSpan((int)at));
            if (at + size > copy.Length)
                break;
            var chunk = copy.AsSpan((int)at, (int)size);
            BinaryPrimitives.WriteUInt32BigEndian(chunk[^4..], Checksum(chunk[4..^4]));
            at += size;
        }
        return copy;
    }

    // The checksum of a PNG chunk's type and data: CRC-32 with the reversed polynomial 0xEDB88320.
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var sum = 0xFFFFFFFFu;
        foreach (var value in bytes)
        {
            sum ^= value;
            for (var bit = 0; bit < 8; bit++)
                sum = (sum & 1) != 0 ? (sum >> 1) ^ 0xEDB88320 : sum >> 1;
        }
        return ~sum;
    }

    private static byte[] Shrink(Texture texture, bool isJpeg)
    {
        var pixels = new byte[Side * Side * 4];
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var from = ((y * texture.Height / Side * texture.Width) + (x * texture.Width / Side)) * 4;
                texture.Pixels.Slice(from, 4).CopyTo(pixels.AsSpan((y * Side + x) * 4));
            }
        }

        using var file = new MemoryStream();
        var writer = new ImageWriter();
        if (isJpeg)
            writer.WriteJpg(pixels, Side, Side, ColorComponents.RedGreenBlueAlpha, file, 85);
        else
            writer.WritePng(pixels, Side, Side, ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }
}
