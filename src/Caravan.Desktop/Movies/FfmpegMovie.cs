using System.Runtime.InteropServices;

namespace Caravan.Desktop;

/// <summary>
/// A movie decoded by two runs of ffmpeg, since a child has only one output on every system: one for the pictures and one for
/// the sound. Both start together, and late pictures are skipped to keep up.
/// </summary>
internal sealed class FfmpegMovie : IMovie
{
    private const int PicturesPerSecond = 30;
    private const int PicturesAhead = 6;
    private const int SoundBlockBytes = 32 * 1024;
    private const int SoundBlocksAhead = 12;
    private const double LongestStall = 15;

    private readonly FfmpegPipe _pictures;
    private readonly FfmpegPipe _sound;
    private readonly Texture _texture;
    private volatile bool _hasStarted;
    private double _startedAt;
    private double? _lastPictureAt;
    private int _picturesTaken;
    private byte[]? _soundBlock;
    private int _soundRead;

    /// <summary>The pictures come at the given size, with black bars where the movie has another shape.</summary>
    /// <exception cref="IOException">The program cannot be started.</exception>
    public FfmpegMovie(string path, int width, int height, string program = "ffmpeg")
    {
        var fit = $"scale='min({width},{height}*dar)':'min({height},{width}/dar)',format=rgba,pad={width}:{height}:-1:-1";
        _texture = new Texture(width, height);
        FfmpegPipe? pictures = null;
        try
        {
            pictures = new FfmpegPipe(
                program, path, $"-an -vf fps={PicturesPerSecond},{fit} -f rawvideo", _texture.Pixels.Length, PicturesAhead);

            // For a silent movie this run fails, and yields just what is wanted: nothing.
            var samples = $"-vn -ac {SoundMixer.Channels} -ar {SoundMixer.SampleRate} -f f32le";
            _sound = new FfmpegPipe(program, path, samples, SoundBlockBytes, SoundBlocksAhead);
            _pictures = pictures;
        }
        catch
        {
            // Whoever asked gets no movie to dispose of, so what was made for it goes now.
            pictures?.Dispose();
            _texture.DestroyNow();
            throw;
        }
    }

    public Texture? Picture => _picturesTaken > 0 ? _texture : null;

    public bool Advance(double now)
    {
        if (!_hasStarted && _pictures.IsReady && _sound.IsReady)
            (_startedAt, _hasStarted) = (now, true);

        var due = _hasStarted ? 1 + (int)((now - _startedAt) * PicturesPerSecond) : 0;
        if (TakeUpTo(due) || _lastPictureAt is null)
            _lastPictureAt = now;

        if (_picturesTaken < due && _pictures.IsDrained)
            return _pictures.Failure is { } failure ? throw new IOException(failure) : false;
        return now - _lastPictureAt < LongestStall ? true : throw new IOException("ffmpeg has stopped delivering pictures.");
    }

    public void ReadSound(Span<float> stereo)
    {
        var rest = MemoryMarshal.AsBytes(stereo);
        while (_hasStarted && !rest.IsEmpty && (_soundBlock is not null || _sound.TryTake(out _soundBlock)))
        {
            var length = Math.Min(rest.Length, _soundBlock.Length - _soundRead);
            _soundBlock.AsSpan(_soundRead, length).CopyTo(rest);
            rest = rest[length..];
            _soundRead += length;
            if (_soundRead < _soundBlock.Length)
                continue;
            _sound.GiveBack(_soundBlock);
            (_soundBlock, _soundRead) = (null, 0);
        }
    }

    public void Dispose()
    {
        _pictures.Dispose();
        _sound.Dispose();
        _texture.DestroyNow();
    }

    private bool TakeUpTo(int due)
    {
        var before = _picturesTaken;
        while (_picturesTaken < due && _pictures.TryTake(out var pixels))
        {
            if (++_picturesTaken == due || !_pictures.IsReady || _pictures.IsDrained)
                _texture.Write(0, 0, _texture.Width, _texture.Height, pixels);
            _pictures.GiveBack(pixels);
        }
        return _picturesTaken > before;
    }
}
