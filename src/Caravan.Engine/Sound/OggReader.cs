using NVorbis;

namespace Caravan.Engine;

internal static class OggReader
{
    public static SoundClip Read(byte[] file)
    {
        // Only what the decoder is known to finish reaches it, so that a damaged file is refused rather than waited for.
        var (decodable, length) = VorbisStream.Prepare(file, SoundClip.MaxSamples);
        try
        {
            using var reader = new VorbisReader(new MemoryStream(decodable, writable: false));
            var samples = new List<short>();
            var block = new float[4096 * reader.Channels];
            for (int count; (count = reader.ReadSamples(block, 0, block.Length)) > 0;)
            {
                if (samples.Count + count > SoundClip.MaxSamples * reader.Channels)
                    throw SoundClip.TooLong();
                foreach (float level in block.AsSpan(0, count))
                    samples.Add(SoundClip.ToSample(level));
            }
            // An encoder fills the last block with silence, and the last page says where the sound itself ends.
            if (length >= 0 && length < samples.Count / reader.Channels)
                samples.RemoveRange((int)length * reader.Channels, samples.Count - (int)length * reader.Channels);
            return new SoundClip([.. samples], reader.Channels, reader.SampleRate);
        }
        catch (Exception failure) when (failure is not InvalidDataException)
        {
            // The decoder answers damage with whatever exception the bad numbers happen to cause.
            throw new InvalidDataException($"The Ogg Vorbis sound is damaged: {failure.Message}", failure);
        }
    }
}
