/*
 * Feeds WAV or Ogg Vorbis bytes to SoundClip.Read, with the extension given to the constructor
 * naming the format. WAV seeds are the two smallest sample sounds, and Ogg seeds are converted
 * from those same two.
 */
using System.Diagnostics;

namespace Caravan.Fuzz;

/// <summary>WAV or Ogg Vorbis sounds, read as sound clips are.</summary>
public sealed class SoundReader(string name, string extension) : Reader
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
            // A converted file stays in the artifacts folder and is reused by later runs.
            if (!File.Exists(ogg))
                Convert(wave, ogg);
        }
        return SeedFolder.Read(Directory.EnumerateFiles(folder, "*.ogg"));
    }

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        var clip = SoundClip.Read(new AssetFile("fuzzed" + extension, input, BuiltInResources.Store));
        // A clip of zero length still counts as read.
        return clip.Seconds >= 0;
    }

    /// <summary>
    /// Process.Start raises Win32Exception when ffmpeg cannot be found; swallowing it leaves the
    /// reader with whatever Ogg files already exist, possibly none.
    /// </summary>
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
