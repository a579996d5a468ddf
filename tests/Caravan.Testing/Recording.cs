namespace Caravan.Testing;

/// <summary>A stretch of what the mixer plays, on one side.</summary>
public sealed record Recording(float[] Levels)
{
    public float Peak => Levels.Max(Math.Abs);

    /// <summary>In hertz, for a steady tone.</summary>
    public double Pitch =>
        Levels.Zip(Levels.Skip(1)).Count(pair => pair is ( < 0, >= 0)) * (double)SoundMixer.SampleRate / Levels.Length;

    /// <summary>Up to the last level that can be heard.</summary>
    public double AudibleSeconds => (Array.FindLastIndex(Levels, level => Math.Abs(level) > 0.01f) + 1.0) / SoundMixer.SampleRate;

    /// <summary>Takes the next seconds from the mixer, as a sound device would. The engine's clock does not move.</summary>
    public static Recording Take(double seconds, bool rightSide = false)
    {
        var stereo = new float[(int)(seconds * SoundMixer.SampleRate) * SoundMixer.Channels];
        SoundMixer.Mix(stereo);
        return new Recording([.. stereo.Where((_, index) => index % 2 == (rightSide ? 1 : 0))]);
    }
}
