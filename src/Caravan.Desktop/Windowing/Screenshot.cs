using StbImageWriteSharp;

namespace Caravan.Desktop;

/// <summary>The pixels of one frame, in OpenGL's order: the bottom row first.</summary>
internal sealed class Screenshot(int width, int height, byte[] pixels)
{
    public const int BytesPerPixel = 3;

    public int Width => width;

    public int Height => height;

    /// <summary>The pixel at a position counted from the bottom left, as pointer positions are.</summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int at = (y * width + x) * BytesPerPixel;
            return (pixels[at], pixels[at + 1], pixels[at + 2]);
        }
    }

    public byte[] ToPng()
    {
        int stride = width * BytesPerPixel;
        var topFirst = new byte[pixels.Length];
        for (int row = 0; row < height; row++)
            Array.Copy(pixels, row * stride, topFirst, (height - 1 - row) * stride, stride);

        using var png = new MemoryStream();
        new ImageWriter().WritePng(topFirst, width, height, ColorComponents.RedGreenBlue, png);
        return png.ToArray();
    }
}
