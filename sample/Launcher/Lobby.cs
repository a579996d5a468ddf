using System.Text.Json.Nodes;
using Caravan.Client;

namespace Caravan.Sample.Launcher;

internal static class Lobby
{
    public const string Option = "--lobby";

    /// <summary>Makes the copy of the game a lobby's build, and returns the argument that this lobby starts it with.</summary>
    /// <param name="file">Where the sample's server has described the lobby that it plays.</param>
    public static string Adopt(string game, string file)
    {
        var lobby = JsonNode.Parse(File.ReadAllText(file))!;
        foreach (var (key, value) in lobby["settings"]!.AsObject())
            JsonFile.Set(Path.Join(game, BuildSettings.FileName), key, value?.DeepClone());
        JsonFile.Set(Path.Join(game, "resources", GlobalPath.PATH_GAME_DATA_RESOURCE + ".txt"), "lobby", true);
        return (string)lobby["argument"]!;
    }
}
