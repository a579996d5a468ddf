namespace Caravan.Engine;

/// <summary>A mono or stereo sound, decoded whole, so that playing it costs next to nothing.</summary>
public sealed class SoundClip : Asset
{
    /// <summary>The longest sound, for each channel: ten minutes at 48,000 Hz. Its samples take 110 MB in stereo.</summary>
    public const long MaxSamples = 10 * 60 * 48000;

    /// <param name="samples">For stereo, left and right in turn.</param>
    /// <exception cref="InvalidDataException">The channels or the rate cannot be played.</exception>
    public SoundClip(short[] samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2) || sampleRate is < 1000 or > 384000)
            throw new InvalidDataException($"{channels} channels at {sampleRate} Hz cannot be played. Use mono or stereo.");
        if (samples.Length / channels > MaxSamples)
            throw TooLong();
        (Samples, Channels, SampleRate) = (samples, channels, sampleRate);
        Seconds = (double)(samples.Length / channels) / sampleRate;
    }

    public double Seconds { get; }

    internal short[] Samples { get; private set; }

    internal int Channels { get; }

    internal int SampleRate { get; }

    /// <summary>Reads WAV or Ogg Vorbis, whichever the file holds.</summary>
    public static SoundClip Read(AssetFile file)
    {
        try
        {
            var clip = file.Bytes.AsSpan().StartsWith("OggS"u8) ? OggReader.Read(file.Bytes) : WavReader.Read(file.Bytes);
            clip.Name = file.Name;
            return clip;
        }
        catch (InvalidDataException failure)
        {
            throw file.Error(failure.Message);
        }
    }

    internal static InvalidDataException TooLong() =>
        new("The sound is longer than ten minutes at 48,000 Hz, which is the most that one sound may hold.");

    internal static short ToSample(float level) => (short)(Math.Clamp(level, -1, 1) * short.MaxValue);

    protected override void OnDestroy() => Samples = [];
}
