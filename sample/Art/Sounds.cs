/*
 * Synthesises music and noises as recordings, from functions that give a sample for a time in
 * seconds. Tune lays plucked melody and bass notes on a grid of beats, while the noises shape Sine
 * and Hiss with Fade.
 */
namespace Caravan.Sample.Art;

/// <summary>The music and the noises of a fight.</summary>
public static class Sounds
{
    /// <summary>
    /// Lies far below the notes in use, which run from -7 to 14 semitones, so it cannot be mistaken
    /// for one.
    /// </summary>
    private const int Rest = -99;

    public static Recording Village() => Tune(beat: 0.34f, key: 293.66f, bass: [0, -3, -7, -5, 0, -3, -5, 0],
    [
        4, 7, 9, 7, 4, Rest, 2, 0, 2, 4, Rest, 0, -3, Rest, Rest, Rest,
        0, 2, 4, 9, 12, Rest, 9, 7, 9, 7, 4, 2, Rest, Rest, 2, Rest,
        4, 7, 9, 12, 14, Rest, 12, 9, 12, 9, Rest, 7, 4, Rest, Rest, Rest,
        2, 4, 7, 4, 2, Rest, -3, 2, 0, Rest, Rest, Rest, Rest, Rest, 0, 2,
    ]);

    public static Recording Arena() => Tune(beat: 0.2f, key: 220, bass: [0, 0, -4, -2],
    [
        0, Rest, 0, 3, 5, Rest, 7, 5, 3, Rest, 0, 3, 7, Rest, 10, 7,
        12, Rest, 12, 10, 7, Rest, 3, 5, 10, 7, 5, 3, 5, Rest, -2, Rest,
    ]);

    /// <summary>
    /// The pitch falls as it sounds: the phase 170t - 260t² gives 170 Hz at the start and 170 - 520
    /// * 0.25 = 40 Hz at the end.
    /// </summary>
    public static Recording Hit() =>
        new Recording(0.25f).Add(0, 0.25f, t => (Sine(170 - 260 * t, t) + Hiss(t, 6000) * Fade(t, 40)) * Fade(t, 16));

    public static Recording Swing() =>
        new Recording(0.28f).Add(0, 0.28f, t => Hiss(t, 1500 + 9000 * t) * MathF.Pow(MathF.Sin(t / 0.28f * MathF.PI), 2) / 2);

    public static Recording Click() => new Recording(0.1f).Add(0, 0.1f, t => Pluck(880, t) * Fade(t, 40) / 2);

    private static Recording Tune(float beat, float key, int[] bass, int[] melody)
    {
        var tune = new Recording(melody.Length * beat);
        foreach (var (step, note) in melody.Index())
        {
            // One bass entry lasts eight steps, so bass needs an entry for every eight notes of
            // melody. Step 10 of Village takes bass[1] = -3 and, not being a multiple of 4, plays
            // -3 - 5 = -8.
            var chord = Pitch(bass[step / 8] + (step % 4 == 0 ? -12 : -5));
            if (step % 2 == 0)
                tune.Add(step * beat, 1.6f, t => Pluck(chord, t) * 0.14f);
            if (note != Rest)
                tune.Add(step * beat, 1.6f, t => Pluck(Pitch(note), t) * 0.2f);
        }
        return tune;

        // Twelve semitones double the frequency; 12f keeps the division from rounding to whole
        // octaves.
        float Pitch(int semitones) => key * MathF.Pow(2, semitones / 12f);
    }

    private static float Pluck(float pitch, float t) =>
        Sine(pitch, t) * Fade(t, 3) + Sine(pitch * 2, t) * Fade(t, 6) / 3 + Sine(pitch * 3, t) * Fade(t, 12) / 5;

    private static float Sine(float pitch, float t) => MathF.Sin(pitch * t * MathF.Tau);

    private static float Hiss(float t, float brightness) => Field.Noise(new Vector2(t * brightness, 0)) * 2 - 1;

    private static float Fade(float t, float speed) => MathF.Exp(-t * speed);
}
