using StbImageWriteSharp;

namespace Caravan.Sample.Art;

/// <summary>A picture in memory, with straight alpha. Positions count from the top left.</summary>
public sealed class Canvas(int width, int height)
{
    private readonly Vector4[] _pixels = new Vector4[width * height];

    /// <summary>The pixel nearest to a position that runs from 0 to 1 both ways.</summary>
    public Vector4 this[Vector2 uv] => Pixel((int)(uv.X * width), (int)(uv.Y * height));

    /// <summary>Sets every pixel from its position, which runs from 0 to 1 both ways.</summary>
    public Canvas Fill(Func<Vector2, Vector4> colourAt)
    {
        Parallel.For(0, height, y =>
        {
            for (var x = 0; x < width; x++)
                _pixels[y * width + x] = colourAt(new Vector2((x + 0.5f) / width, (y + 0.5f) / height));
        });
        return this;
    }

    /// <summary>Sets the pixels inside a triangle whose corners run from 0 to 1.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Vector4 colour)
    {
        var size = new Vector2(width, height);
        var from = Vector2.Max(Vector2.Min(a, Vector2.Min(b, c)) * size, Vector2.Zero);
        var to = Vector2.Min(Vector2.Max(a, Vector2.Max(b, c)) * size, size);
        for (var y = (int)from.Y; y < to.Y; y++)
        {
            for (var x = (int)from.X; x < to.X; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f) / size;
                var side = Vector2.Cross(b - a, p - a) > 0;
                if (Vector2.Cross(c - b, p - b) > 0 == side && Vector2.Cross(a - c, p - c) > 0 == side)
                    _pixels[y * width + x] = colour;
            }
        }
    }

    public Canvas Blurred(int radius) => Smear(radius, 1, 0).Smear(radius, 0, 1).Smear(radius, 1, 0).Smear(radius, 0, 1);

    public byte[] ToPng()
    {
        var png = new MemoryStream();
        new ImageWriter().WritePng(ToBytes(), width, height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    /// <summary>For large pictures without transparency, which are slow to write and to load as PNG.</summary>
    public byte[] ToJpeg()
    {
        var jpeg = new MemoryStream();
        new ImageWriter().WriteJpg(ToBytes(), width, height, ColorComponents.RedGreenBlueAlpha, jpeg, quality: 92);
        return jpeg.ToArray();
    }

    private Vector4 Pixel(int x, int y) => _pixels[Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)];

    private Canvas Smear(int radius, int stepX, int stepY) => new Canvas(width, height).Fill(uv =>
    {
        var sum = Vector4.Zero;
        for (var i = -radius; i <= radius; i++)
            sum += Pixel((int)(uv.X * width) + i * stepX, (int)(uv.Y * height) + i * stepY);
        return sum / (2 * radius + 1);
    });

    public byte[] ToBytes()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)(Math.Clamp(_pixels[i / 4][i % 4], 0, 1) * 255 + 0.5f);
        return bytes;
    }
}
