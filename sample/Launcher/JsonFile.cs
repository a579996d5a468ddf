/*
 * Edits a JSON file by parsing it whole, adding or replacing one top-level member and writing
 * everything back.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Caravan.Sample.Launcher;

internal static class JsonFile
{
    /// <summary>Sets one member of the object that a file holds.</summary>
    public static void Set(string file, string key, JsonNode? value)
    {
        // Comments and trailing commas are accepted but not kept, so the rewritten file lacks
        // them.
        var lenient = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        var members = JsonNode.Parse(File.ReadAllText(file), documentOptions: lenient)!;
        members[key] = value;
        File.WriteAllText(file, members.ToString());
    }
}
