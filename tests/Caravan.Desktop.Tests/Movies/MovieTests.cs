/*
 * Plays movies made by ffmpeg in a real window and checks the picture, the sound and the return to
 * the game. The constructor gives the scene a green background and makes the host open movies with
 * FfmpegMovie. The tests set FrameTime to 0 and move Host.Now by hand, so a slow decoder cannot
 * change the result. FrameClock.Frame stays at 0 while a movie holds the game up, and so tells
 * when the game goes on.
 */
using System.Diagnostics;

namespace Caravan.Desktop.Tests;

public sealed class MovieTests : IDisposable
{
    /// <summary>
    /// Two areas of 64 by 16 are stacked to 64 by 32. Scaled to a window of 256 by 256 that is 256
    /// by 128, with a black bar of 64 rows above and below. Counted from the bottom, blue fills
    /// rows 64 to 127 and red rows 128 to 191. The sound's graph is appended after a semicolon.
    /// </summary>
    private const string RedOverBlue = "color=red:64x16:d=1[a];color=blue:64x16:d=1[b];[a][b]vstack[out0]";

    private static readonly Color s_red = new(1, 0, 0), s_green = new(0, 1, 0), s_blue = new(0, 0, 1);

    private readonly TestWindow _window = new();

    public MovieTests()
    {
        new SceneObject("Main Camera").Add<Camera>().Background = s_green;
        _window.Host.MovieOpener = path => new FfmpegMovie(path, Screen.Width, Screen.Height);
    }

    public void Dispose() => _window.Dispose();

    [Theory]
    [InlineData(";sine=440:d=1[out1]", 440)]
    [InlineData("", 0)]
    public void A_movie_fills_the_screen_on_black_with_its_own_sound_while_the_game_waits(string sound, double pitch)
    {
        var path = MakeMovie(RedOverBlue + sound);
        var music = new SceneObject().Add<SoundSource>();
        (music.Clip, music.Loops) = (new SoundClip([short.MaxValue], 1, 8000), true);
        // This clip is a constant full level, so any of it in the mix would lift the peak far
        // above the 0.3 allowed during the movie.
        music.Play();

        // The clock stands still until the decoder has caught up with it.
        _window.FrameTime = 0;
        MovieScreen.Play(path);
        // Pixel (128, 160) is in the middle of the red band, so it turns red once the first
        // picture is decoded.
        _window.StepUntil(() => _window.Shoot()[128, 160].R > 200);
        var shot = _window.Shoot();
        shot.AssertColor(4, 186, s_red);
        shot.AssertColor(250, 70, s_blue);
        // The two bars have 2 * 256 * 64 = 256 * 128 pixels. The camera's green must not show
        // through them.
        Assert.Equal(256 * 128, shot.Count(Color.Black));
        var heard = Recording.Take(0.08);
        Assert.Equal(pitch, heard.Pitch, 30.0);
        Assert.InRange(heard.Peak, 0, 0.3);

        // The movie lasts one second. After 0.9 seconds the game must still wait, even with Escape
        // held, and after 1.1 seconds it must go on.
        _window.SetKey(Key.Escape, true);
        _window.Host.Now += 0.9;
        _window.Step(3);
        Assert.Equal(0, FrameClock.Frame);
        _window.Host.Now += 0.2;
        _window.StepUntil(() => FrameClock.Frame > 0);

        _window.Shoot().AssertColor(128, 160, s_green);
        // The key was pressed during the movie, and the game must not see it as held afterwards.
        Assert.False(Controls.IsHeld(Key.Escape));
        Assert.Equal(1, Recording.Take(0.01).Peak, 0.01);
        Assert.Empty(_window.Errors);
    }

    [Theory]
    [InlineData("ffmpeg", "Invalid data")]
    [InlineData("no-such-program", "Movies need ffmpeg")]
    public void A_movie_that_cannot_be_decoded_is_one_error_and_the_game_goes_on(string program, string complaint)
    {
        _window.Folder.Write("bad.mp4", "This is no movie.");
        _window.Host.MovieOpener = path => new FfmpegMovie(path, 16, 16, program);
        _window.FrameTime = 0;

        MovieScreen.Play(_window.Folder["bad.mp4"]);
        _window.StepUntil(() => FrameClock.Frame > 0);

        Assert.Contains(complaint, Assert.Single(_window.Errors));
    }

    private string MakeMovie(string graph)
    {
        var path = _window.Folder["a movie.mp4"];
        // As separate arguments these need no quoting, although the file name contains a space.
        string[] arguments = ["-nostdin", "-v", "error", "-f", "lavfi", "-i", graph, "-c:v", "mpeg4", path];
        using var ffmpeg = Process.Start("ffmpeg", arguments);
        Assert.True(ffmpeg.WaitForExit(TimeSpan.FromMinutes(1)) && ffmpeg.ExitCode == 0);
        return path;
    }
}
