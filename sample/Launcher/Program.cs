using Caravan.Client;
using Caravan.Sample.Launcher;

// Ours, not the client's: the server offers no patch, so the game reaches its login without a click.
const string NoPatch = "--no-patch";

if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine("The sample also takes --lobby, to start as the PC lobby would, and --no-patch, to hold the patch back.");
    Console.WriteLine("The client's own options follow.");
    Console.WriteLine();
    return Caravan.Desktop.Program.Main(["--help"]);
}

// Each run plays a copy of the game, because the ports in its settings are this run's own.
var scratch = Directory.CreateTempSubdirectory("caravan-");
try
{
    var game = Path.Join(scratch.FullName, "caravan-sample");
    new Content().CopyTo(game);
    if (args.Contains(NoPatch))
        Directory.Delete(Content.PatchesIn(game), recursive: true);
    var lobbyFile = args.Contains(Lobby.Option) ? Path.Join(scratch.FullName, "lobby.json") : null;
    using var server = new ServerProcess(Path.Join(game, "downloads"), lobbyFile);
    PointAt(game, server.WebHost);
    string[] fromLobby = lobbyFile is null ? [] : [Lobby.Adopt(game, lobbyFile)];
    return Caravan.Desktop.Program.Main([game, .. args.Where(option => option is not (NoPatch or Lobby.Option)), .. fromLobby]);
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

static void PointAt(string game, string host)
{
    var file = Path.Join(game, BuildSettings.FileName);
    foreach (var key in new[] { "testHost", "apiHost", "cdnHost" })
        JsonFile.Set(file, key, host);
    JsonFile.Set(file, "voiceService", $"http://{host}/voice");
}
