using System.Text.Json;

namespace Caravan.Engine;

/// <summary>Texts by key that outlive the process, and the emptying of the writable folder.</summary>
[Exposed]
public static class Preferences
{
    private static string s_file = "";
    private static Dictionary<string, string>? s_values;

    private static Dictionary<string, string> Values => s_values ??= Read();

    /// <summary>Null when nothing is stored under the key.</summary>
    [Exposed]
    public static string? Get(string key) => Values.GetValueOrDefault(key);

    /// <summary>Stores the text at once; null removes the key.</summary>
    [Exposed]
    public static void Set(string key, string? value)
    {
        if (value is null)
            Values.Remove(key);
        else
            Values[key] = value;
        AtomicFile.Write(s_file, JsonSerializer.SerializeToUtf8Bytes(Values));
    }

    internal static void Reset(string file) => (s_file, s_values) = (file, null);

    private static Dictionary<string, string> Read()
    {
        try
        {
            return File.Exists(s_file)
                ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(s_file)) ?? []
                : [];
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The preferences in {s_file} cannot be read and start empty: {failure.Message}");
            return [];
        }
    }
}
