/*
 * Feeds the font, picture and sound decoders with files made on the spot: TestFont writes the
 * font, StbImageWriteSharp the pictures, and ffmpeg, which must be installed, the Ogg sounds. The
 * Ogg tests change bytes at known offsets and then usually reseal the page checksums with OggFile,
 * so that the change itself is judged and not a wrong checksum. Read wraps the bytes as an asset
 * for SoundClip, and Coverage looks up a glyph's pixels in the shared atlas.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using StbImageWriteSharp;

namespace Caravan.Engine.Tests;

public sealed class DecoderTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_font_gives_its_own_shapes_at_the_size_asked_for()
    {
        var font = new Font(TestFont.Write());

        Assert.Equal(TestFont.Advance / 10f, font.Advance('A', 100), 0.01);
        var square = font.GetGlyph('A', 100);
        // At size 100 an em of 1,000 units scales by 0.1. The square spans x 100 to 500 and y 0 to
        // 700, which gives left 10, width 40, and top and height 70.
        Assert.Equal((10, 70, 40, 70), (square.Left, square.Top, square.Width, square.Height));

        // The outer square reaches below the baseline, and its hole is empty.
        var framed = font.GetGlyph('中', 100);
        Assert.Equal((5, 80, 50, 90), (framed.Left, framed.Top, framed.Width, framed.Height));
        // Pixel (25, 45) is at x 5 + 25 = 30 and y 80 - 45 = 35, or 300 and 350 in font units,
        // inside the hole. Pixel (5, 45) is at x 100 in those units, in the frame around it.
        Assert.Equal(0, Coverage(framed, 25, 45));
        Assert.Equal(255, Coverage(framed, 5, 45));
        Assert.Equal(255, Coverage(square, 20, 35));
    }

    [Fact]
    public void Pictures_keep_their_colours_and_their_see_through_pixels()
    {
        // The second pixel has an alpha of 0 but a colour of its own, which would be lost if
        // colours were multiplied by alpha on the way.
        byte[] pixels = [200, 100, 50, 128, 10, 20, 30, 0, 255, 255, 255, 255];
        var png = Texture.Decode(Write(stream => new ImageWriter().WritePng(pixels, 3, 1, ColorComponents.RedGreenBlueAlpha, stream)));
        Assert.Equal(pixels, png.Pixels.ToArray());

        var solid = Enumerable.Range(0, 16 * 16).SelectMany(_ => new byte[] { 30, 160, 220 }).ToArray();
        var jpeg = Texture.Decode(Write(stream => new ImageWriter().WriteJpg(solid, 16, 16, ColorComponents.RedGreenBlue, stream, 95)));
        Assert.Equal((16, 16), (jpeg.Width, jpeg.Height));
        // JPEG is lossy, so each channel may be off by 6. The source had three bytes a pixel and
        // the decoded picture has four, with a full alpha added.
        for (int i = 0; i < jpeg.Pixels.Length; i += 4)
        {
            Assert.InRange(jpeg.Pixels[i], 24, 36);
            Assert.InRange(jpeg.Pixels[i + 1], 154, 166);
            Assert.InRange(jpeg.Pixels[i + 2], 214, 226);
            Assert.Equal(255, jpeg.Pixels[i + 3]);
        }
    }

    [Theory]
    [InlineData("cut inside a page", "The Ogg file is cut short.")]
    [InlineData("a byte changed", "The Ogg file is damaged at byte 0.")]
    [InlineData("a page lost", "The Ogg file is damaged at byte")]
    [InlineData("a second stream", "The Ogg file holds more than one stream; a sound has one.")]
    [InlineData("three channels", "3 channels at 8000 Hz cannot be played. Use mono or stereo.")]
    [InlineData("a comment longer than its header", "The Ogg Vorbis sound's comment header is damaged.")]
    [InlineData("a codebook of millions", "The Ogg Vorbis sound's setup header")]
    public void A_damaged_ogg_file_is_refused_before_it_is_decoded(string damage, string complaint)
    {
        var file = Encode("sine=frequency=440:sample_rate=8000:duration=4");
        var pages = OggFile.Pages(file);
        // A Vorbis header packet starts with its type, 5 for setup and 3 for comment, and then the
        // word "vorbis".
        int setup = file.AsSpan().IndexOf("\u0005vorbis"u8), comment = file.AsSpan().IndexOf("\u0003vorbis"u8);
        switch (damage)
        {
            case "cut inside a page":
                file = file[..^10];
                break;
            case "a byte changed":
                file[40] ^= 1;
                break;
            case "a page lost":
                // Resealing mends checksums but not the page sequence numbers, so the gap still
                // shows.
                file = [.. file[..pages[2].Start], .. file[(pages[2].Start + pages[2].Size)..]];
                break;
            case "a second stream":
                // Byte 14 of a page starts its stream serial number, so the last page now claims
                // to belong to another stream.
                file[pages[^1].Start + 14] ^= 1;
                break;
            case "three channels":
                // The first page's header takes 28 bytes: 27 and one segment size. In the packet,
                // the type, the word "vorbis" and a four-byte version come before the channel
                // count, at 11.
                file[28 + 11] = 3;
                break;
            case "a comment longer than its header":
                // The length of the vendor text follows the seven bytes of type and name. It now
                // claims almost 4 GiB.
                BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(comment + 7), 0xFFFFFFF0);
                break;
            default:
                // The first codebook's count of entries, which follows its count, its mark and its dimensions.
                file[setup + 13] = file[setup + 14] = 0xFF;
                file[setup + 15] = 0x7F;
                break;
        }
        // A new checksum would match the changed byte and hide the very damage that the case is
        // about.
        if (damage is not ("cut inside a page" or "a byte changed"))
            OggFile.Reseal(file);

        var failure = Assert.Throws<DataException>(() => Read("bad.ogg", file));
        Assert.StartsWith($"resources/bad.ogg: {complaint}", failure.Message);
    }

    // The decoder never returned from a last page that took away more than its last packet held, nor from one whose
    // position did not fit its arithmetic; a position is now a length to cut to, and nothing more.
    [Theory]
    [InlineData(-3000)]
    [InlineData(-12000)]
    [InlineData(1L << 40)]
    [InlineData(long.MinValue)]
    public async Task An_ogg_file_ends_where_its_last_page_says_and_never_hangs(long change)
    {
        var file = Encode("sine=frequency=440:sample_rate=8000:duration=2");
        var last = OggFile.Pages(file)[^1];
        // An Ogg position counts samples from the start, here 8,000 a second. From 16,000, a
        // change of -12000 leaves 4,000, or half a second. long.MinValue is not added but written
        // as the position itself.
        long stated = OggFile.Position(file, last) + (change == long.MinValue ? 0 : change);
        OggFile.SetPosition(file, last, change == long.MinValue ? long.MinValue : stated);
        OggFile.Reseal(file);

        // Decoding runs on another thread under a time limit, so a decoder that hangs fails the
        // test and does not block the run.
        var clip = await Task.Run(() => Read("cut.ogg", file)).WaitAsync(TimeSpan.FromSeconds(30));

        if (change < 0 && change != long.MinValue)
            Assert.Equal(stated / 8000.0, clip.Seconds, 6);
        else
            Assert.InRange(clip.Seconds, 2, 2.3);
    }

    [Fact]
    public void A_sound_longer_than_ten_minutes_is_refused()
    {
        const int rate = 48000, seconds = 601;
        // One byte a sample after a 44-byte header: 48,000 × 601 = 28,848,000 bytes of data. The
        // byte rate at offset 28 therefore equals the sample rate.
        var wav = new byte[44 + rate * seconds];
        "RIFF"u8.CopyTo(wav);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), wav.Length - 8);
        Convert.FromHexString("57415645666D74201000000001000100").CopyTo(wav, 8);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), rate);
        Convert.FromHexString("0100080064617461").CopyTo(wav, 32);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), rate * seconds);
        var ogg = Encode($"anullsrc=r={rate}:cl=mono", "-t", $"{seconds}", "-q:a", "0");

        foreach (var (name, file) in new[] { ("long.wav", wav), ("long.ogg", ogg) })
            Assert.Contains("longer than ten minutes", Assert.Throws<DataException>(() => Read(name, file)).Message);
    }

    private static SoundClip Read(string name, byte[] file) => SoundClip.Read(new AssetFile(name, file, BuiltInResources.Store));

    /// <summary>
    /// Takes x and y from the glyph's top left corner. Uv is a fraction of the atlas, so it is
    /// scaled to pixels and rounded before they are added; coverage is the fourth byte of a pixel.
    /// </summary>
    private static int Coverage(Glyph glyph, int x, int y)
    {
        var atlas = GlyphAtlas.Texture;
        int left = (int)MathF.Round(glyph.Uv.X * atlas.Width) + x, top = (int)MathF.Round(glyph.Uv.Y * atlas.Height) + y;
        return atlas.Pixels[((top * atlas.Width) + left) * 4 + 3];
    }

    private static byte[] Write(Action<Stream> write)
    {
        using var stream = new MemoryStream();
        write(stream);
        return stream.ToArray();
    }

    /// <summary>
    /// The source is a lavfi expression that generates the sound, so no input file is needed. The
    /// output gets a fresh name in the engine's folder.
    /// </summary>
    private byte[] Encode(string source, params string[] options)
    {
        var file = _engine.Folder[$"sound-{Guid.NewGuid():N}.ogg"];
        using var encoder = Process.Start(
            "ffmpeg", ["-nostdin", "-v", "error", "-f", "lavfi", "-i", source, .. options, "-c:a", "libvorbis", file]);
        Assert.True(encoder.WaitForExit(60_000));
        return File.ReadAllBytes(file);
    }
}
