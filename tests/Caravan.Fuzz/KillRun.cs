using System.Diagnostics;
using System.Security.Cryptography;
using Caravan.Sample.Launcher;

namespace Caravan.Fuzz;

/// <summary>
/// Kills a first start of the sample at random moments: with unpacking, the patch and the sub-package, against the sample's
/// loopback server. After each kill the client starts again on the same data folder, and must come up as a clean run does:
/// the same files with the same bytes, and game data that holds the right versions.
/// </summary>
public sealed class KillRun : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(180);

    // Logs, and the game data, which holds this installation's own id; its versions are compared on their own.
    private static readonly string[] s_ownFiles = ["output_log.txt", "_profiler_log.txt", "outLog.txt", "data_game.txt"];

    private static readonly string[] s_versions =
        [GameData.key_bigVersion, GameData.key_miniVersion, GameData.key_bundleVersionCode, GameData.key_subpackageIndex];

    private readonly string _root = Directory.CreateTempSubdirectory("caravan-kills-").FullName;
    private readonly ServerProcess _server;
    private readonly TextWriter _log;

    public KillRun(TextWriter log)
    {
        _log = log;
        var game = Path.Join(_root, "game");
        new Content().CopyTo(game);
        _server = new ServerProcess(Path.Join(game, "downloads"), lobbyFile: null);
        var settings = Path.Join(game, BuildSettings.FileName);
        foreach (var key in new[] { "testHost", "apiHost", "cdnHost" })
            JsonFile.Set(settings, key, _server.WebHost);

        // The sub-package waits for a click; here the scripts ask for it as soon as they run.
        File.AppendAllText(Path.Join(game, "resources", "luaScript", "main.lua"), """

            local started = main
            function main()
                started()
                require("events").raise("DOWNLOAD_LANTERNS")
            end
            """);
        Game = game;
    }

    public string Game { get; }

    /// <summary>The last lines of the latest start that did not finish.</summary>
    public string LastWords { get; private set; } = "";

    /// <summary>Runs a clean start, then <paramref name="kills"/> killed ones, <paramref name="jobs"/> at a time.</summary>
    /// <returns>How many came up wrong.</returns>
    public int Run(int kills, int jobs, int seed)
    {
        var clean = Path.Join(_root, "clean");
        var clock = Stopwatch.StartNew();
        if (!Start(clean, killAfter: null))
            throw new InvalidOperationException($"A clean first start of the sample did not finish:\n{LastWords}");
        var firstStart = clock.Elapsed;
        var expected = Snapshot(clean);
        var versions = Versions(clean);
        _log.WriteLine($"A clean first start took {firstStart.TotalSeconds:0.0} s and left {expected.Count} files; versions {string.Join(", ", versions)}.");

        var wrong = 0;
        var done = 0;
        var stages = new SortedDictionary<string, int>(StringComparer.Ordinal);
        Parallel.For(0, kills, new ParallelOptions { MaxDegreeOfParallelism = jobs }, number =>
        {
            var random = new Random(HashCode.Combine(seed, number));
            var moment = TimeSpan.FromSeconds(random.NextDouble() * firstStart.TotalSeconds);
            var data = Path.Join(_root, $"kill-{number}");
            var problem = "";
            Start(data, moment);
            var left = Snapshot(data).Count;
            var stage = IsComplete(data) ? "after the start was complete"
                : left == 0 ? "before a file was written"
                : "during unpacking, patching or the sub-package";
            lock (stages)
                stages[stage] = stages.GetValueOrDefault(stage) + 1;
            if (!Start(data, killAfter: null))
                problem = "the next start did not finish";
            else if (Differences(expected, Snapshot(data)) is { Length: > 0 } differences)
                problem = differences;
            else if (!Versions(data).SequenceEqual(versions))
                problem = $"versions {string.Join(", ", Versions(data))}";

            lock (_log)
            {
                done++;
                if (problem.Length > 0)
                {
                    wrong++;
                    _log.WriteLine($"kill {number} at {moment.TotalSeconds:0.00} s, {stage}: {problem}");
                }
                else if (done % 10 == 0)
                {
                    _log.WriteLine($"{done} kills, {wrong} wrong");
                }
            }
            if (problem.Length == 0)
                Directory.Delete(data, recursive: true);
        });
        _log.WriteLine($"{kills} kills at random moments of a first start: {kills - wrong} came up right, {wrong} did not.");
        foreach (var (stage, count) in stages)
            _log.WriteLine($"  {count} killed {stage}");
        return wrong;
    }

    public void Dispose()
    {
        _server.Dispose();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Starts a client on a data folder, in a process of its own. Killed after the given time, or else left to finish the
    /// patch and the sub-package. False when it did not get that far.
    /// </summary>
    private bool Start(string data, TimeSpan? killAfter)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(KillRun).Assembly.Location, "--subject", Game, data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

        // A killed client cannot remove its temporary folders, so they go where the run removes them.
        start.Environment["TMPDIR"] = Directory.CreateDirectory(Path.Join(_root, "tmp")).FullName;
        using var client = Process.Start(start)!;
        var lines = new Queue<string>();
        DataReceivedEventHandler keep = (_, line) =>
        {
            lock (lines)
            {
                lines.Enqueue(line.Data ?? "");
                if (lines.Count > 40)
                    lines.Dequeue();
            }
        };
        client.OutputDataReceived += (_, _) => { };
        client.ErrorDataReceived += keep;
        client.BeginOutputReadLine();
        client.BeginErrorReadLine();
        try
        {
            if (client.WaitForExit(killAfter ?? s_patience))
            {
                client.WaitForExit(TimeSpan.FromSeconds(10));
                if (client.ExitCode == 0)
                    return true;
            }
            else if (killAfter is not null)
            {
                return true;
            }
            lock (lines)
                LastWords = string.Join('\n', lines);
            return false;
        }
        finally
        {
            if (!client.HasExited)
                client.Kill();
            client.WaitForExit(TimeSpan.FromSeconds(30));
        }
    }

    /// <summary>Whether the patch and the sub-package are recorded in the game data.</summary>
    public static bool IsComplete(string data)
    {
        var values = ReadGameData(data);
        return values is not null && PlainJson.ToText(values.GetValueOrDefault(GameData.key_subpackageIndex)) == "1"
            && PlainJson.ToText(values.GetValueOrDefault(GameData.key_miniVersion)) == "1";
    }

    private static Dictionary<string, object?>? ReadGameData(string data)
    {
        try
        {
            return PlainJson.ParseObject(File.ReadAllText(Path.Join(data, "caravan-data", "data_game.txt")));
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static List<string> Versions(string data) =>
        ReadGameData(data) is { } values
            ? [.. s_versions.Select(key => $"{key}={PlainJson.ToText(values.GetValueOrDefault(key))}")]
            : ["no valid game data"];

    /// <summary>Each file of the data folder, but for logs and the game data, with a hash of its bytes.</summary>
    private static SortedDictionary<string, string> Snapshot(string data)
    {
        var folder = Path.Join(data, "caravan-data");
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
            return files;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(folder, file).Replace('\\', '/');
            if (s_ownFiles.Contains(Path.GetFileName(name)))
                continue;
            try
            {
                files[name] = Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)))[..16];
            }
            catch (IOException)
            {
                files[name] = "unreadable";
            }
        }
        return files;
    }

    private static string Differences(SortedDictionary<string, string> expected, SortedDictionary<string, string> found)
    {
        var missing = expected.Keys.Except(found.Keys).ToList();
        var extra = found.Keys.Except(expected.Keys).ToList();
        var changed = expected.Keys.Intersect(found.Keys).Where(name => expected[name] != found[name]).ToList();
        List<string> parts = [];
        if (missing.Count > 0)
            parts.Add($"missing {string.Join(", ", missing.Take(5))}");
        if (extra.Count > 0)
            parts.Add($"extra {string.Join(", ", extra.Take(5))}");
        if (changed.Count > 0)
            parts.Add($"changed {string.Join(", ", changed.Take(5))}");
        return string.Join("; ", parts);
    }
}
