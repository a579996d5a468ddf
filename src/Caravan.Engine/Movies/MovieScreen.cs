namespace Caravan.Engine;

/// <summary>
/// Shows a movie on black over the whole screen. Meanwhile the game runs no frames, makes no sound and gets no presses.
/// A movie that cannot be played is one error in the log.
/// </summary>
public static class MovieScreen
{
    private static IMovie? s_movie;
    private static string s_path = "";

    public static bool IsPlaying => s_movie is not null;

    /// <summary>Takes the place of any movie that is playing.</summary>
    public static void Play(string path)
    {
        Stop();
        s_path = path;
        try
        {
            s_movie = File.Exists(path) ? GameLoop.Current.Host.OpenMovie(path) : throw new IOException("There is no such file.");
            SoundMixer.GiveWayTo(s_movie);
        }
        catch (IOException failure)
        {
            Report(failure);
        }
    }

    /// <summary>
    /// Makes the movie's picture all that this frame draws. False when there is no movie, or it has just ended.
    /// </summary>
    internal static bool Draw(double now)
    {
        if (s_movie is null)
            return false;
        if (!Advance(s_movie, now))
        {
            Stop();
            return false;
        }

        DrawList.Current.Clear();
        Overlay.Quad(new Rect(0, 0, Screen.Width, Screen.Height), Color.Black);
        if (s_movie.Picture is { } picture)
            Overlay.Quad(FitToScreen(picture), Color.White, picture, new Rect(0, 0, 1, 1));
        return true;
    }

    internal static void Stop()
    {
        SoundMixer.GiveWayTo(null);
        s_movie?.Dispose();
        s_movie = null;
    }

    private static bool Advance(IMovie movie, double now)
    {
        try
        {
            return movie.Advance(now);
        }
        catch (IOException failure)
        {
            Report(failure);
            return false;
        }
    }

    private static Rect FitToScreen(Texture picture)
    {
        var scale = MathF.Min((float)Screen.Width / picture.Width, (float)Screen.Height / picture.Height);
        var (width, height) = (picture.Width * scale, picture.Height * scale);
        return new Rect((Screen.Width - width) / 2, (Screen.Height - height) / 2, width, height);
    }

    private static void Report(IOException failure) => EngineLog.Error($"The movie {s_path} cannot be played. {failure.Message}");
}
