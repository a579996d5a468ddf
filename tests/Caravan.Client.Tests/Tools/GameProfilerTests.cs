/*
 * Feeds the profiler samples at chosen frame rates and checks the events it sends to the scripts
 * and the rows it writes to its log file. Listen sets a profiler up and uses up its first sample;
 * after that each RunSample call stands for one second at the given rate.
 */
namespace Caravan.Client.Tests;

public sealed class GameProfilerTests
{
    /// <summary>
    /// Each item is a frame rate and a number of seconds. Ten seconds at 25 give FIRST and five at
    /// 15 give SECOND, and one second at 40 starts the count over. In the fourth row, seconds 1 to
    /// 4 and 10 make up the five at 15, so the seconds at 25 between them do not clear that count;
    /// FIRST then follows ten seconds later.
    /// </summary>
    [Theory]
    [InlineData("25x20", false, "FIRST@10 FIRST@20")]
    [InlineData("15x10", false, "SECOND@5 SECOND@10")]
    [InlineData("25x9 40x1 25x9", false, "")]
    [InlineData("15x4 25x5 15x1 25x10", false, "SECOND@10 FIRST@20")]
    [InlineData("15x10", true, "")]
    public void Runs_of_slow_seconds_reach_the_scripts(string seconds, bool savesEnergy, string expected)
    {
        using var client = new TestGame().Start();
        var profiler = Listen(client);
        profiler.isEnergyCons = savesEnergy;
        client.Run("seen = {} function HandleEvent(id) seen[#seen + 1] = id:match('[A-Z]+$') .. '@' .. second end");

        var second = 0;
        foreach (var run in seconds.Split(' ').Select(run => run.Split('x').Select(int.Parse).ToArray()))
        {
            for (var i = 0; i < run[1]; i++)
            {
                // Set before the sample runs, so that the handler stamps an event with the second
                // in which it was sent.
                client.SetGlobal("second", ++second);
                RunSample(client, profiler, run[0]);
            }
        }

        Assert.Equal(expected, client.Eval("table.concat(seen, ' ')"));
    }

    [Theory]
    [InlineData(PlatformKind.Editor, "总内存：8192M   系统：Windows")]
    [InlineData(PlatformKind.Ios, "总内存：0B")]
    public void Every_other_slow_second_is_a_row_under_one_heading(PlatformKind platform, string device)
    {
        using var client = new TestGame().On(platform).Start();
        var profiler = Listen(client);
        profiler.isOpenRecord = profiler.isOpenGUI = true;

        for (var i = 0; i < 3; i++)
            RunSample(client, profiler, 25);

        var lines = File.ReadAllLines(Platform.WritableFolder + "/_profiler_log.txt");
        Assert.StartsWith("Create Time =============== ", lines[0]);
        Assert.Single(lines, line => line.StartsWith(device, StringComparison.Ordinal));
        // Of three slow seconds, the first and third are written, while the on-screen list below
        // holds all three.
        Assert.Equal(2, lines.Count(line => line.TrimEnd().EndsWith('%')));
        Assert.Equal("25.00", lines[^1][30..50].TrimEnd());
        Assert.Equal(3, profiler.mLogList.Count);
        Assert.Empty(client.Errors);
    }

    [Fact]
    public void A_row_that_cannot_be_written_is_tried_again_at_the_next_slow_second()
    {
        using var client = new TestGame().On(PlatformKind.Editor).Start();
        var profiler = Listen(client);
        profiler.isOpenRecord = true;
        var path = Platform.WritableFolder + "/_profiler_log.txt";
        // A directory at the log file's path makes the first write fail. The next slow second must
        // then write both heading and row, though it would have been skipped had the first
        // succeeded.
        Directory.CreateDirectory(path);

        RunSample(client, profiler, 25);
        Directory.Delete(path);
        RunSample(client, profiler, 25);

        Assert.Single(client.Errors);
        var lines = File.ReadAllLines(path);
        Assert.Single(lines, line => line.StartsWith("总内存：", StringComparison.Ordinal));
        Assert.Single(lines, line => line.TrimEnd().EndsWith('%'));
    }

    private static GameProfiler Listen(TestClient client)
    {
        var profiler = new SceneObject().Add<GameProfiler>();
        profiler.isStartListener = true;
        RunSample(client, profiler, 60);
        return profiler;
    }

    private static void RunSample(TestClient client, GameProfiler profiler, int rate)
    {
        client.FrameTime = 1.0 / rate;
        // The frame count is zero both before and after a sample, so one step has to come before
        // the test; at a rate of 25 a sample takes about 25 steps.
        do
            client.Step();
        while (profiler.mFrames > 0);
    }
}
