using System.Diagnostics;

namespace Caravan.Benchmarks;

/// <summary>
/// From starting the process to the first line that it prints from its main function, or from the scripts'; warm, with what
/// earlier starts left in the data folder, and cold, without. The files themselves are in the system's cache either way.
/// </summary>
internal sealed class WarmStart : IBenchmark
{
    public IEnumerable<Figure> Run()
    {
        using var folder = new TempFolder();
        folder.Write(
            "game/resources/luaScript/main.lua", "function main() print('main') CLuaManager.getInstance():QuitGame() end");

        var ratio = Measure.Ratio(() => Start(folder["data"]), () => SecondsToMain("Empty.dll"), rounds: 15);
        yield return Figure.AtMost("start.to-main/empty-program", ratio, "x", 8);

        // Cold: a data folder of its own each time, so without the profile that earlier starts leave there. It may take twice
        // as long as a warm start.
        var round = 0;
        var cold = Measure.Ratio(() => Start(folder[$"cold-{round++}"]), () => SecondsToMain("Empty.dll"), rounds: 5);
        yield return Figure.AtMost("start.cold.to-main/empty-program", cold, "x", 16);

        double Start(string data) =>
            SecondsToMain("caravan.dll", folder["game"], "--headless", "--frames", "300", "--data", data);
    }

    private static double SecondsToMain(string program, params string[] arguments)
    {
        var watch = Stopwatch.StartNew();
        string[] command = [Path.Join(AppContext.BaseDirectory, program), .. arguments];
        using var process = Process.Start(new ProcessStartInfo("dotnet", command)
        {
            RedirectStandardOutput = true,
        })!;
        while ((process.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException($"{program} never reached main.")) != "main")
            continue;
        var seconds = watch.Elapsed.TotalSeconds;
        process.StandardOutput.ReadToEnd();
        return seconds;
    }
}
