using System.Diagnostics;
using StbImageWriteSharp;

namespace Caravan.Benchmarks;

/// <summary>
/// What it costs to turn files into assets: a picture of 512 x 512 as PNG and as JPEG, a Chinese font with 200 of its
/// characters drawn, and two seconds of sound as WAV and as Ogg Vorbis. Each is measured against copying 4 MB, so that
/// the figures of two runs compare; each bar lies 10% above the slower of two runs with the decoders used before.
/// </summary>
internal sealed class DecoderLoading : IBenchmark
{
    private const int Side = 512;

    public IEnumerable<Figure> Run()
    {
        using var folder = new TempFolder();
        var picture = Picture();
        byte[] png = Write(stream => new ImageWriter().WritePng(picture, Side, Side, ColorComponents.RedGreenBlueAlpha, stream));
        byte[] jpeg = Write(stream => new ImageWriter().WriteJpg(picture, Side, Side, ColorComponents.RedGreenBlueAlpha, stream, 90));
        byte[] wav = Encode(folder, "wav", "pcm_s16le");
        byte[] ogg = Encode(folder, "ogg", "libvorbis");
        byte[] font = File.ReadAllBytes(ChineseFont());
        var characters = Enumerable.Range(0, 200).Select(i => 0x4E00 + i * 37).ToArray();
        var readFont = AssetFormats.All.First(format => format.Extension == ".ttc").Read;

        var from = new byte[4 << 20];
        var to = new byte[from.Length];
        void Copy() => from.AsSpan().CopyTo(to);

        yield return Figure.AtMost("load.png-512/copy-4mb", Measure.TimeRatio(() => Texture.Decode(png), Copy), "x", 97);
        yield return Figure.AtMost("load.jpeg-512/copy-4mb", Measure.TimeRatio(() => Texture.Decode(jpeg), Copy), "x", 41);
        yield return Figure.AtMost("load.font-200-glyphs/copy-4mb", Measure.TimeRatio(DrawCharacters, Copy, rounds: 10), "x", 45);
        yield return Figure.AtMost("load.wav-2s/copy-4mb", Measure.TimeRatio(() => Sound("tone.wav", wav), Copy), "x", 2.9);
        yield return Figure.AtMost("load.ogg-2s/copy-4mb", Measure.TimeRatio(() => Sound("tone.ogg", ogg), Copy), "x", 52);

        void DrawCharacters()
        {
            // A new font has glyphs of its own in the atlas, so every character is drawn afresh.
            var loaded = (Font)readFont(new AssetFile("font.ttc", font, BuiltInResources.Store));
            foreach (int character in characters)
                loaded.GetGlyph(character, 24);
        }
    }

    private static SoundClip Sound(string name, byte[] file) => SoundClip.Read(new AssetFile(name, file, BuiltInResources.Store));

    // Smooth shading with grain, as painted art has, so that neither format gets an easy case.
    private static byte[] Picture()
    {
        var random = new Random(3);
        var pixels = new byte[Side * Side * 4];
        for (int i = 0; i < Side * Side; i++)
        {
            int x = i % Side, y = i / Side;
            pixels[i * 4] = (byte)(x / 2 + random.Next(16));
            pixels[i * 4 + 1] = (byte)(y / 2 + random.Next(16));
            pixels[i * 4 + 2] = (byte)((x + y) / 4 + random.Next(16));
            pixels[i * 4 + 3] = 255;
        }
        return pixels;
    }

    private static byte[] Write(Action<Stream> write)
    {
        using var stream = new MemoryStream();
        write(stream);
        return stream.ToArray();
    }

    private static byte[] Encode(TempFolder folder, string format, string codec)
    {
        var file = folder[$"tone.{format}"];
        var tone = "aevalsrc=sin(440*2*PI*t)/2|sin(660*2*PI*t)/4:s=44100:d=2";
        using var encoder = Process.Start("ffmpeg", ["-nostdin", "-v", "error", "-y", "-f", "lavfi", "-i", tone, "-c:a", codec, file])!;
        if (!encoder.WaitForExit(60_000) || encoder.ExitCode != 0)
            throw new InvalidOperationException($"ffmpeg could not make the {format} sound.");
        return File.ReadAllBytes(file);
    }

    private static string ChineseFont() =>
        new[] { "/usr/share/fonts", Environment.GetFolderPath(Environment.SpecialFolder.Fonts) }
            .Where(folder => folder != "" && Directory.Exists(folder))
            .SelectMany(folder => Directory.EnumerateFiles(folder, "wqy-microhei*", SearchOption.AllDirectories))
            .FirstOrDefault() ?? throw new InvalidOperationException("Install the font package fonts-wqy-microhei.");
}
