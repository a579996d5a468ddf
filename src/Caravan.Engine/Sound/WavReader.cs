/*
 * Turns the bytes of a WAV file into a SoundClip of 16-bit samples. Read finds the format and data
 * chunks, settles the coding, and refuses overlong sound before allocating. Samples are then
 * copied in bulk or converted one by one. Channels and rate are left to SoundClip's constructor to
 * check.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>Reads uncompressed WAV: whole numbers of 8 to 32 bits, or 32-bit floats.</summary>
internal static class WavReader
{
    private const int WholeNumbers = 1;
    private const int Floats = 3;
    private const int Extended = 0xFFFE;

    public static SoundClip Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[8..].StartsWith("WAVE"u8))
            throw new InvalidDataException("This is neither a WAV nor an Ogg Vorbis sound.");
        ReadOnlySpan<byte> format = FindChunk(file, "fmt "u8);
        ReadOnlySpan<byte> data = FindChunk(file, "data"u8);
        if (format.Length < 16)
            throw new InvalidDataException("The WAV sound's header is too short.");

        int coding = BinaryPrimitives.ReadUInt16LittleEndian(format);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
        // The extended format keeps its real coding at byte 24. A header too short for that stays
        // Extended and is refused below.
        if (coding == Extended && format.Length >= 26)
            coding = BinaryPrimitives.ReadUInt16LittleEndian(format[24..]);
        if ((coding, bits) is not ((WholeNumbers, 8 or 16 or 24 or 32) or (Floats, 32)))
            throw new InvalidDataException($"WAV coding {coding} with {bits} bits cannot be played. Save it as 16-bit PCM.");

        int size = bits / 8;
        // Max avoids dividing by zero; the constructor refuses zero channels later.
        if (data.Length / size / Math.Max(channels, 1) > SoundClip.MaxSamples)
            throw SoundClip.TooLong();
        // The array starts with arbitrary contents, so both branches must fill it whole. A partial
        // last sample is dropped: 7 bytes at 16 bits give 3.
        var samples = GC.AllocateUninitializedArray<short>(data.Length / size);
        // 16-bit PCM, by far the most common, already lies as the samples do; a copy takes a tenth of reading one by one.
        if (coding == WholeNumbers && bits == 16 && BitConverter.IsLittleEndian)
        {
            MemoryMarshal.Cast<byte, short>(data[..(samples.Length * size)]).CopyTo(samples);
        }
        else
        {
            for (int i = 0; i < samples.Length; i++)
                samples[i] = ReadSample(data.Slice(i * size, size), coding);
        }
        return new SoundClip(samples, channels, sampleRate);
    }

    private static short ReadSample(ReadOnlySpan<byte> sample, int coding)
    {
        if (coding == Floats)
            return SoundClip.ToSample(BinaryPrimitives.ReadSingleLittleEndian(sample));
        // 8-bit samples are unsigned around 128, so 0 becomes -32768 and 255 becomes 32512. Wider
        // ones keep their top two bytes, which come last.
        return sample.Length == 1 ? (short)((sample[0] - 128) << 8) : BinaryPrimitives.ReadInt16LittleEndian(sample[^2..]);
    }

    private static ReadOnlySpan<byte> FindChunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> tag)
    {
        // Each search starts after the 12-byte file header, so the chunks may come in either
        // order.
        ReadOnlySpan<byte> rest = file[12..];
        while (rest.Length >= 8)
        {
            long size = BinaryPrimitives.ReadUInt32LittleEndian(rest[4..]);
            // A program that writes to a pipe cannot go back to fill in the size.
            if (size == uint.MaxValue)
                size = rest.Length - 8;
            // A chunk that claims more than remains ends the search, even if its tag matches.
            if (size > rest.Length - 8)
                break;
            if (rest.StartsWith(tag))
                return rest.Slice(8, (int)size);
            // Chunks are padded to even sizes: size 5 advances 14 bytes. Min allows a missing
            // final pad byte.
            rest = rest[(int)Math.Min(8 + size + size % 2, rest.Length)..];
        }
        throw new InvalidDataException("The WAV sound is cut short.");
    }
}
