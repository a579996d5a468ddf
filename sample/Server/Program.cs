using System.Text.Json;
using System.Text.Json.Nodes;
using Caravan.Sample.Server;

if (args is ["--lobby-pipe", var described])
    return ServeLobbyPipe(described);
if (args is not ([_] or [_, "--lobby", _]))
{
    Console.Error.WriteLine("Usage: sample-server FOLDER [--lobby FILE], where FOLDER holds patches/VERSION/ and packages/NUMBER/.");
    Console.Error.WriteLine("   or: sample-server --lobby-pipe FILE, which serves the pipe of the lobby that FILE describes.");
    return 2;
}

using var server = new SampleServer(args[0], Console.WriteLine);

// The lobby's secrets go into a file, because our output is a log.
using var lobby = args.Length > 1 ? new SampleLobby(Console.WriteLine) : null;
if (lobby is not null)
    File.WriteAllText(args[2], JsonSerializer.Serialize(new { argument = lobby.Argument, settings = lobby.Settings }));
Console.WriteLine($"ready web={server.WebPort} game={server.GamePort}");
AwaitTheEndOfInput();
return 0;

// A client on Windows reaches only a pipe of its own system, so another copy of this server may have to serve it there.
static int ServeLobbyPipe(string described)
{
    var lobby = JsonNode.Parse(File.ReadAllText(described))!;
    var suffix = ((string)lobby["argument"]!).Split(',').Single(pair => pair.StartsWith("PROCPARA=", StringComparison.Ordinal))[9..];
    var settings = lobby["settings"]!;
    using var pipe = new LobbyPipe(Console.WriteLine, suffix, (string)settings["lobbyPipeKey"]!, (uint)settings["lobbyCheckWord"]!);
    Console.WriteLine("ready pipe");
    AwaitTheEndOfInput();
    return 0;
}

// Whoever started us holds the other end, so we end with them even when they are killed.
static void AwaitTheEndOfInput() => Console.OpenStandardInput().CopyTo(Stream.Null);
