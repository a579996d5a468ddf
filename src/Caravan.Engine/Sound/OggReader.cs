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
            // The samples go straight into an array that doubles as it fills, not through a list a sample at a time.
            var block = new float[4096 * reader.Channels];
            var samples = new short[block.Length];
            int total = 0;
            for (int count; (count = reader.ReadSamples(block, 0, block.Length)) > 0;)
            {
                if (total + count > SoundClip.MaxSamples * reader.Channels)
                    throw SoundClip.TooLong();
                if (total + count > samples.Length)
                    Array.Resize(ref samples, (int)Math.Min(Math.Max(2L * samples.Length, total + count), int.MaxValue));
                var into = samples.AsSpan(total, count);
                for (int i = 0; i < into.Length; i++)
                    into[i] = SoundClip.ToSample(block[i]);
                total += count;
            }
            // An encoder fills the last block with silence, and the last page says where the sound itself ends.
            if (length >= 0 && length < total / reader.Channels)
                total = (int)length * reader.Channels;
            return new SoundClip(samples[..total], reader.Channels, reader.SampleRate);
        }
        catch (Exception failure) when (failure is not InvalidDataException)
        {
            // The decoder answers damage with whatever exception the bad numbers happen to cause.
            throw new InvalidDataException($"The Ogg Vorbis sound is damaged: {failure.Message}", failure);
        }
    }
}
