/*
 * Starts the caravan command on small games written to a temporary folder, then checks its exit
 * code, its output and the files it leaves. The constructor writes two scenes, and a test that
 * needs more resources writes them before it starts its GameProcess. Exit code 2 stands for a
 * mistake or a missing display or OpenGL, and 0 for a clean end. A GameProcess lives in a using of
 * the test method, so it is killed before Dispose releases the folder it works in. The last test
 * needs no process, because it calls CommandLine.Parse directly.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Caravan.Desktop.Tests;

public sealed class CommandTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public CommandTests()
    {
        // No component is called Kamera, so loading this scene has to fail with a complaint that
        // repeats the name. The file also serves as a --data value that cannot be a folder.
        _folder.Write("game/resources/scenes/Bad.json", """{ "children": [{ "name": "a", "components": { "Kamera": {} } }] }""");
        // The second camera has the greater Depth and a Viewport that covers the upper half, so a
        // correct picture is red above and blue below. A picture that is upside down would swap
        // the two.
        _folder.Write("game/resources/scenes/Blue.json", """
            { "children": [
              { "name": "all", "components": { "Camera": { "Clear": "Color", "Background": "#0000FF" } } },
              { "name": "top", "components": { "Camera":
                { "Clear": "Color", "Background": "#FF0000", "Depth": 1, "Viewport": [0, 0.5, 1, 0.5] } } } ] }
            """);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The rows lean on what exists in the folder: "nowhere" and the scene Lost are not written,
    /// and "game" in the last row is a folder, so no picture can be written under that name.
    /// </summary>
    [Theory]
    [InlineData("", "Name the game's folder")]
    [InlineData("nowhere", "'nowhere' is not a game folder")]
    [InlineData("--fast game", "no option '--fast'")]
    [InlineData("game --fast ID=1,Key=secret", "--fast")]
    [InlineData("game --data", "--data")]
    [InlineData("game --scene --headless", "--scene")]
    [InlineData("game --platform tv", "windows, android, ios or editor")]
    [InlineData("game --frames -1", "above 0")]
    [InlineData("game --headless --screenshot a.png", "needs a window")]
    [InlineData("game --headless --data game/resources/scenes/Bad.json", "Name another with --data")]
    [InlineData("game --headless --data data --scene Lost", "resources/scenes/Lost.json")]
    [InlineData("game --headless --data data --scene Bad", "Kamera")]
    [InlineData("game --data data --scene Blue --frames 1 --screenshot game", "Give --screenshot another file")]
    public async Task A_mistake_gives_one_line_and_exit_code_2(string arguments, string advice)
    {
        using var game = new GameProcess(_folder, arguments);

        await game.AssertEndsWith(2);

        // Assert.Single also fails on a second line, so a stack trace on standard error would
        // break the test.
        Assert.Contains(advice, Assert.Single(game.Complaints));
        // Only the row with Key=secret can trip this: the complaint about --fast must not repeat
        // the other arguments, which may hold a login key.
        Assert.DoesNotContain("secret", game.Complaints[0]);
    }

    [Fact]
    public async Task Without_a_display_or_OpenGL_it_says_so_and_still_runs_headless()
    {
        (string, string?) noDisplay = ("SDL_VIDEO_DRIVER", "absent"), noOpenGl = ("SDL_OPENGL_LIBRARY", "absent");
        // SDL knows no video driver called "absent", so it finds no display, even on a machine
        // that has one. The next process keeps its display and fails on the OpenGL library
        // instead.
        using var blind = new GameProcess(_folder, "game --data data --scene Blue", noDisplay);
        using var old = new GameProcess(_folder, "game --data data --scene Blue", noOpenGl);
        // This run has the same broken video driver as the first, so it ends with 0 only if
        // --headless leaves video alone.
        using var headless = new GameProcess(_folder, "game --data data --scene Blue --headless --frames 2", noDisplay);

        await blind.AssertEndsWith(2);
        await old.AssertEndsWith(2);
        await headless.AssertEndsWith(0);

        Assert.Contains("There is no display", Assert.Single(blind.Complaints));
        Assert.Contains("OpenGL 3.3 is not available", Assert.Single(old.Complaints));
        Assert.True(Directory.Exists(_folder["data/caravan-data"]));
    }

    [Fact]
    public async Task The_screenshot_is_the_window_the_right_way_up()
    {
        using var game = new GameProcess(_folder, "game --data data --scene Blue --frames 3 --screenshot shots/last.png");

        await game.AssertEndsWith(0);

        var picture = Texture.Decode(File.ReadAllBytes(_folder["shots/last.png"]));
        // The command line gives no size, so this is the default size of the window.
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // Pixels are four bytes each, red, green, blue and alpha, from the top left on. The first
        // four must be the red upper half, and the last four the blue lower half.
        Assert.Equal([255, 0, 0, 255], picture.Pixels[..4].ToArray());
        Assert.Equal([0, 0, 255, 255], picture.Pixels[^4..].ToArray());
    }

    [Fact]
    public void The_sound_device_is_given_the_mix()
    {
        // Eight bits at 8,000 Hz, mono, and one sample at half the full level.
        _folder.Write("game/resources/hum.wav", Convert.FromHexString(
            "524946462500000057415645" + "666D74201000000001000100401F0000401F000001000800" + "6461746101000000C0"));
        // The clip is a single sample long, so it has to loop to be heard for more than an
        // instant.
        _folder.Write("game/resources/scenes/Hum.json", """
            { "children": [ { "name": "hum", "components": { "SoundSource":
              { "Clip": "hum", "Loops": true, "PlaysOnSwitchOn": true } } } ] }
            """);
        // SDL's disk driver writes the mix to a file instead of a device. The file is created
        // empty first, so that Heard can read it before the driver has written anything.
        using var game = new GameProcess(_folder, "game --data data --scene Hum",
            ("SDL_AUDIO_DRIVER", "disk"), ("SDL_AUDIO_DISK_OUTPUT_FILE", _folder.Write("heard.raw", "")));

        game.AwaitLine("with sound");
        // The file is read afresh on each try, as the game goes on writing. The comparison is
        // exact, so the sample must arrive as 0.5 with no change of volume.
        Assert.True(SpinWait.SpinUntil(() => Heard().Contains(0.5f), TimeSpan.FromSeconds(60)));

        ReadOnlySpan<float> Heard() => MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(_folder["heard.raw"]));
    }

    [Fact]
    public void A_sound_driver_that_fails_gives_way_to_the_silent_one()
    {
        _folder.Write("bare/resources/luaScript/main.lua", "function main() end");
        using var game = new GameProcess(_folder, "bare --data data", ("SDL_AUDIO_DRIVER", "no-such-driver"));
        game.AwaitLine("without a sound device: sound is mixed and not heard");
    }

    [Fact]
    public async Task A_folder_with_only_a_main_script_runs_until_a_signal_ends_it_cleanly()
    {
        _folder.Write("bare/resources/luaScript/main.lua", "function main() print('你好') end");
        using var game = new GameProcess(_folder, "bare --data data");
        game.AwaitLine("你好");

        // Windows cannot signal one process alone. Ctrl+C takes the same road, but a test runner may have it ignored.
        if (OperatingSystem.IsWindows())
            return;
        // Process has no way to send SIGTERM, and its Kill would end the game with no chance to
        // clean up, so the shell sends the signal.
        using var signal = Process.Start("sh", ["-c", $"kill -TERM {game.Id}"]);

        // A process that the signal itself had killed would not exit with 0, so this shows that
        // the game caught it and shut down.
        await game.AssertEndsWith(0);
        Assert.Contains(game.Output, line => line.Contains("was destroyed"));
        Assert.DoesNotContain(game.Output, line => line.StartsWith("[E", StringComparison.Ordinal));
    }

    [Fact]
    public void The_options_reach_the_engine()
    {
        var command = CommandLine.Parse(["ID=7,Key=k,PROCPARA=p", _folder["game/"], "--platform", "ios"])!;

        Assert.Equal(PlatformKind.Ios, command.Game.Platform);
        Assert.Equal(["ID=7,Key=k,PROCPARA=p"], command.Game.Arguments);
        // GetFileName gives an empty string for a path that ends in a separator, so DataFolder
        // must have lost the slash of the argument.
        Assert.Equal("game", Path.GetFileName(command.Game.DataFolder));
        Assert.True(Path.IsPathRooted(command.Game.DataFolder));
    }
}
