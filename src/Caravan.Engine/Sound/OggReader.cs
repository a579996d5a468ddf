using NVorbis;

namespace Caravan.Engine;

internal static class OggReader
{
    public static SoundClip Read(byte[] file)
    {
        try
        {
            // The length that the file states is not trusted with an allocation.
            using var reader = new VorbisReader(new MemoryStream(file, writable: false));
            var samples = new List<short>();
            var block = new float[4096 * reader.Channels];
            for (int count; (count = reader.ReadSamples(block, 0, block.Length)) > 0;)
            {
                foreach (float level in block.AsSpan(0, count))
                    samples.Add(SoundClip.ToSample(level));
            }
            return new SoundClip([.. samples], reader.Channels, reader.SampleRate);
        }
        catch (Exception failure) when (failure is not InvalidDataException)
        {
            // The decoder answers damage with whatever exception the bad numbers happen to cause.
            throw new InvalidDataException($"The Ogg Vorbis sound is damaged: {failure.Message}", failure);
        }
    }
}
