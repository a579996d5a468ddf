namespace Caravan.Engine;

/// <summary>A movie that the host is decoding. Disposing of it ends that.</summary>
public interface IMovie : IDisposable
{
    /// <summary>The picture to show now; null until the first has come.</summary>
    Texture? Picture { get; }

    /// <summary>Brings the picture up to date, and tells whether more is to come.</summary>
    /// <param name="now">The time on the host's clock.</param>
    /// <exception cref="IOException">The movie cannot be decoded.</exception>
    bool Advance(double now);

    /// <summary>
    /// Writes the next samples, in the mixer's format, into a silent buffer. Called on the sound device's thread.
    /// </summary>
    void ReadSound(Span<float> stereo);
}
