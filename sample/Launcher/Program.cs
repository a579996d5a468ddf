/*
 * Plays one run of the sample from a temporary copy of the packed game. The server starts before
 * the settings are written, because its port is known only from its greeting, and the client
 * starts last, when the settings are complete. Leaving the try block disposes the pipe and the
 * server before the scratch folder is deleted.
 */
using Caravan.Client;
using Caravan.Sample.Launcher;

// Ours, not the client's: the server offers no patch, so the game reaches its login without a click.
const string NoPatch = "--no-patch";

if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine("The sample also takes --lobby, to start as the PC lobby would, and --no-patch, to hold the patch back.");
    Console.WriteLine("With --windows DIR it plays the Windows build in DIR (caravan.exe and sample-server.exe) through Wine.");
    Console.WriteLine("The client's own options follow.");
    Console.WriteLine();
    return Caravan.Desktop.Program.Main(["--help"]);
}

// Each run plays a copy of the game, because the ports in its settings are this run's own.
var scratch = Directory.CreateTempSubdirectory("caravan-");
try
{
    // Comes before the packing, so that a wrong folder is reported at once.
    var windows = WindowsFolder(args) is { } folder ? new WindowsBuild(folder) : null;
    // Drops the launcher's own options and the value after --windows: from "--windows DIR
    // --no-patch --data X" only "--data X" goes on to the client.
    var options = args.Where((option, at) => option is not (NoPatch or Lobby.Option or WindowsBuild.Option)
        && (at == 0 || args[at - 1] != WindowsBuild.Option)).ToList();
    var game = Path.Join(scratch.FullName, "caravan-sample");
    new Content().CopyTo(game);
    // Deletes from this run's copy only; the packed game keeps its patch for later runs.
    if (args.Contains(NoPatch))
        Directory.Delete(Content.PatchesIn(game), recursive: true);
    // The server writes this file and Lobby.Adopt reads it, so it is used only once the server is
    // ready.
    var lobbyFile = args.Contains(Lobby.Option) ? Path.Join(scratch.FullName, "lobby.json") : null;
    using var server = new ServerProcess(ServerProcess.Command(Path.Join(game, "downloads"), lobbyFile));
    PointAt(game, server.WebHost);
    // Stays null unless both a lobby and the Windows build are asked for.
    using var windowsPipe = lobbyFile is not null ? windows?.ServeLobbyPipe(lobbyFile) : null;
    if (lobbyFile is not null)
        options.Add(Lobby.Adopt(game, lobbyFile));
    return windows is null ? Caravan.Desktop.Program.Main([game, .. options]) : windows.Play(game, options);
}
catch (LaunchException failure)
{
    Console.Error.WriteLine(failure.Message);
    return 1;
}
finally
{
    scratch.Delete(recursive: true);
}

static string? WindowsFolder(string[] args)
{
    var at = Array.IndexOf(args, WindowsBuild.Option);
    if (at < 0)
        return null;
    return at + 1 < args.Length && Directory.Exists(args[at + 1])
        ? Path.GetFullPath(args[at + 1])
        : throw new LaunchException($"{WindowsBuild.Option} takes the folder of the Windows build.");
}

static void PointAt(string game, string host)
{
    var file = Path.Join(game, BuildSettings.FileName);
    foreach (var key in new[] { "testHost", "apiHost", "cdnHost" })
        JsonFile.Set(file, key, host);
    JsonFile.Set(file, "voiceService", $"http://{host}/voice");
}
