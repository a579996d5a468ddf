using System.Text.Json;
using Caravan.Sample.Server;

if (args is not ([_] or [_, "--lobby", _]))
{
    Console.Error.WriteLine("Usage: sample-server FOLDER [--lobby FILE], where FOLDER holds patches/VERSION/ and packages/NUMBER/.");
    return 2;
}

using var server = new SampleServer(args[0], Console.WriteLine);

// The lobby's secrets go into a file, because our output is a log.
using var lobby = args.Length > 1 ? new SampleLobby(Console.WriteLine) : null;
if (lobby is not null)
    File.WriteAllText(args[2], JsonSerializer.Serialize(new { argument = lobby.Argument, settings = lobby.Settings }));
Console.WriteLine($"ready web={server.WebPort} game={server.GamePort}");

// Whoever started us holds the other end, so we end with them even when they are killed.
Console.OpenStandardInput().CopyTo(Stream.Null);
return 0;
