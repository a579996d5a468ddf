using StbImageWriteSharp;

namespace Caravan.Fuzz;

/// <summary>PNG or JPEG images, decoded as textures are. The decoder is unsafe code.</summary>
public sealed class ImageReader(string name, bool isJpeg) : Reader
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
        var texture = Texture.Decode(input);
        return texture.Width > 0;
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
