using System.Runtime.InteropServices;

namespace Caravan.Sample.Art;

/// <summary>A mono sound that notes are mixed into. What runs past its end comes round to its start, so music loops.</summary>
public sealed class Recording(float seconds)
{
    private const int Rate = 22050;

    private readonly float[] _samples = new float[(int)(seconds * Rate)];

    /// <summary>Mixes in a wave, which is given the seconds since its own start.</summary>
    public Recording Add(float start, float length, Func<float, float> wave)
    {
        for (var i = 0; i < length * Rate; i++)
        {
            var t = (float)i / Rate;
            var edges = Math.Min(1, Math.Min(t * 400, (length - t) * 50));
            _samples[((int)(start * Rate) + i) % _samples.Length] += wave(t) * edges;
        }
        return this;
    }

    public byte[] ToWav()
    {
        var samples = _samples.Select(sample => (short)(MathF.Tanh(sample) * short.MaxValue)).ToArray();
        var size = samples.Length * sizeof(short);
        return
        [
            .. "RIFF"u8, .. BitConverter.GetBytes(36 + size), .. "WAVEfmt "u8, 16, 0, 0, 0, 1, 0, 1, 0,
            .. BitConverter.GetBytes(Rate), .. BitConverter.GetBytes(Rate * sizeof(short)), 2, 0, 16, 0,
            .. "data"u8, .. BitConverter.GetBytes(size), .. MemoryMarshal.AsBytes(samples.AsSpan()),
        ];
    }
}
