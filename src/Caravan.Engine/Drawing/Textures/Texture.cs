using SkiaSharp;

namespace Caravan.Engine;

/// <summary>An image of four bytes a pixel (red, green, blue, alpha), top row first. Coordinate (0, 0) is its top left.</summary>
[Exposed]
public class Texture : Asset
{
    /// <summary>The longest side that a texture may have.</summary>
    public const int MaxSide = 8192;

    private byte[] _pixels;
    private int _firstChangedRow;
    private int _endOfChangedRows;

    /// <summary>Makes a transparent texture.</summary>
    public Texture(int width, int height)
        : this(width, height, new byte[ByteCount(width, height)])
    {
    }

    private protected Texture(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    [Exposed]
    public int Width { get; }

    [Exposed]
    public int Height { get; }

    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Reads a PNG or JPEG file.</summary>
    /// <exception cref="InvalidDataException">The bytes are no such image, are damaged, or claim too large a size.</exception>
    public static unsafe Texture Decode(byte[] file)
    {
        bool isPng = file.AsSpan().StartsWith<byte>([0x89, 0x50, 0x4E, 0x47]);
        if (!isPng && !file.AsSpan().StartsWith<byte>([0xFF, 0xD8]))
            throw new InvalidDataException("The image is neither a PNG nor a JPEG file.");
        // The decoder takes a PNG that stops once its rows are there; a file that lost its end chunk lost it on the way.
        if (isPng && file.AsSpan().LastIndexOf<byte>([0, 0, 0, 0, 0x49, 0x45, 0x4E, 0x44, 0xAE, 0x42, 0x60, 0x82]) < 0)
            throw new InvalidDataException("The image is cut short.");

        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException("The image's header is damaged.");
        if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
            throw new InvalidDataException("The image is neither a PNG nor a JPEG file.");

        // A header of a few bytes can ask for gigabytes, so it is judged before anything is decoded.
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (!IsValidSize(width, height))
            throw new InvalidDataException($"The image is {width} x {height}; the limit is {MaxSide} a side.");

        var pixels = GC.AllocateUninitializedArray<byte>(ByteCount(width, height));
        var target = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        SKCodecResult result;
        fixed (byte* first = pixels)
            result = codec.GetPixels(target, (nint)first);
        return result switch
        {
            SKCodecResult.Success => new Texture(width, height, pixels),
            SKCodecResult.IncompleteInput => throw new InvalidDataException("The image is cut short."),
            _ => throw new InvalidDataException($"The image is damaged ({result})."),
        };
    }

    /// <summary>Replaces a block of pixels, whose top left is (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
    {
        if (x < 0 || y < 0 || width < 0 || height < 0 || width > Width - x || height > Height - y)
            throw new ArgumentException($"A block of {width} x {height} at ({x}, {y}) lies outside the texture.");
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"A block of {width} x {height} takes {width * height * 4} bytes.", nameof(pixels));

        for (int row = 0; row < height; row++)
            pixels.Slice(row * width * 4, width * 4).CopyTo(_pixels.AsSpan(((y + row) * Width + x) * 4));

        _firstChangedRow = _endOfChangedRows == 0 ? y : Math.Min(_firstChangedRow, y);
        _endOfChangedRows = Math.Max(_endOfChangedRows, y + height);
    }

    /// <summary>For the back end: the rows written since it last asked, so that a new glyph does not resend its atlas.</summary>
    public (int First, int Count) TakeChangedRows()
    {
        var rows = (_firstChangedRow, _endOfChangedRows - _firstChangedRow);
        _firstChangedRow = _endOfChangedRows = 0;
        return rows;
    }

    internal static Texture Read(AssetFile file)
    {
        try
        {
            return Decode(file.Bytes);
        }
        catch (InvalidDataException failure)
        {
            throw file.Error(failure.Message);
        }
    }

    protected override void OnDestroy() => (_pixels, _firstChangedRow, _endOfChangedRows) = ([], 0, 0);

    private static bool IsValidSize(int width, int height) => width is > 0 and <= MaxSide && height is > 0 and <= MaxSide;

    private static int ByteCount(int width, int height) => IsValidSize(width, height)
        ? width * height * 4
        : throw new ArgumentException($"A texture cannot be {width} x {height}; each side is 1 to {MaxSide}.");
}
