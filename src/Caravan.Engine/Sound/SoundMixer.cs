namespace Caravan.Engine;

/// <summary>
/// Mixes the playing sources into one stream. The sound device pulls it from its own thread, so a slow frame leaves no gap;
/// a test pulls it to hear what a player would. Nothing in the game depends on anyone pulling.
/// </summary>
public static class SoundMixer
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    private static readonly Lock s_gate = new();
    private static readonly List<Voice> s_voices = [];
    private static IMovie? s_movie;

    /// <summary>Fills the buffer with the next samples, left and right in turn, from -1 to 1.</summary>
    public static void Mix(Span<float> stereo)
    {
        stereo.Clear();
        lock (s_gate)
        {
            s_movie?.ReadSound(stereo);
            for (int i = s_voices.Count - 1; i >= 0 && s_movie is null; i--)
            {
                if (!s_voices[i].AddTo(stereo))
                    s_voices.RemoveAt(i);
            }
        }
        foreach (ref float level in stereo)
            level = Math.Clamp(level, -1, 1);
    }

    /// <summary>While there is a movie, it alone is heard, and the sources wait.</summary>
    internal static void GiveWayTo(IMovie? movie)
    {
        lock (s_gate)
            s_movie = movie;
    }

    internal static void Start(Voice voice, SoundClip clip)
    {
        lock (s_gate)
        {
            voice.Start(clip);
            if (!s_voices.Contains(voice))
                s_voices.Add(voice);
        }
    }

    internal static void Stop(Voice voice)
    {
        lock (s_gate)
            s_voices.Remove(voice);
    }
}
