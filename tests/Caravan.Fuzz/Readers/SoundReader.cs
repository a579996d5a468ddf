using System.Buffers.Binary;
using System.Diagnostics;

namespace Caravan.Fuzz;

/// <summary>
/// WAV or Ogg Vorbis sounds, read as sound clips are. Each Ogg page carries a checksum, which refuses nearly every damaged
/// file before the Vorbis decoder sees it; resealed, each page's checksum is made to match the damage, which then reaches
/// the decoder.
/// </summary>
public sealed class SoundReader(string name, string extension, bool reseal = false) : Reader
{
    public override string Name => name;

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds)
    {
        var waves = seeds.InArt("*.wav").OrderBy(file => new FileInfo(file).Length).Take(2).ToList();
        if (extension == ".wav")
            return SeedFolder.Read(waves);

        // Nothing in the project writes Vorbis, so the seeds are made from the sample's sounds when a converter is at hand.
        var folder = Directory.CreateDirectory(Path.Join(seeds.Repository, "artifacts", "fuzz", "ogg")).FullName;
        foreach (var wave in waves)
        {
            var ogg = Path.Join(folder, Path.GetFileNameWithoutExtension(wave) + ".ogg");
            if (!File.Exists(ogg))
                Convert(wave, ogg);
        }
        return SeedFolder.Read(Directory.EnumerateFiles(folder, "*.ogg"));
    }

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        if (reseal)
            input = Resealed(input);
        var clip = SoundClip.Read(new AssetFile("fuzzed" + extension, input, BuiltInResources.Store));
        return clip.Seconds >= 0;
    }

    /// <summary>A copy whose whole pages, from the first on while they follow one another, state their own checksums.</summary>
    private static byte[] Resealed(byte[] file)
    {
        var copy = (byte[])file.Clone();
        for (var at = 0; copy.Length - at >= 27 && copy.AsSpan(at).StartsWith("OggS"u8);)
        {
            int segments = copy[at + 26];
            if (copy.Length - at < 27 + segments)
                break;
            var size = 27 + segments;
            foreach (var length in copy.AsSpan(at + 27, segments))
                size += length;
            if (copy.Length - at < size)
                break;
            var page = copy.AsSpan(at, size);
            page[22..26].Clear();
            BinaryPrimitives.WriteUInt32LittleEndian(page[22..], Checksum(page));
            at += size;
        }
        return copy;
    }

    // The checksum of an Ogg page: CRC-32 with the polynomial 0x04C11DB7, shifted left, starting from 0.
    private static uint Checksum(ReadOnlySpan<byte> page)
    {
        uint sum = 0;
        foreach (var value in page)
        {
            sum ^= (uint)value << 24;
            for (var bit = 0; bit < 8; bit++)
                sum = (sum & 0x80000000) != 0 ? (sum << 1) ^ 0x04C11DB7 : sum << 1;
        }
        return sum;
    }

    private static void Convert(string wave, string ogg)
    {
        try
        {
            using var converter = Process.Start(new ProcessStartInfo("ffmpeg",
                ["-loglevel", "error", "-y", "-i", wave, "-t", "1", "-ac", "2", "-c:a", "vorbis", "-strict", "-2", ogg])
            { RedirectStandardError = true })!;
            if (!converter.WaitForExit(TimeSpan.FromSeconds(60)))
                converter.Kill();
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }
    }
}
