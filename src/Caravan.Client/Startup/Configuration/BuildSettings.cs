using System.Text.Json;
using System.Text.Json.Serialization;

namespace Caravan.Client;

/// <summary>
/// The hosts, keys and ids of a build, from the game's settings.json, where each property is a key in camel case.
/// Only limits have built-in values, and a service whose host is unset is never contacted.
/// </summary>
public sealed record BuildSettings
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions s_format = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static BuildSettings Current { get; internal set; } = new();

    public string TestHost { get; init; } = "";
    public string ApiHost { get; init; } = "";
    public string CdnHost { get; init; } = "";

    /// <summary>The most bytes of a download whose size its service does not announce, and of a sub-package's archive.</summary>
    public long LargestDownload { get; init; } = 64L << 20;

    public string LuaKey { get; init; } = "";
    public string PatchPublicKey { get; init; } = "";
    public string PassPhrase { get; init; } = "";

    public string VoiceService { get; init; } = "";
    public uint VoiceAppId { get; init; }

    public string LobbyPipeKey { get; init; } = "";
    public uint LobbyCheckWord { get; init; }
    public int LobbyGameId { get; init; }
    public long LobbyAppId { get; init; }
    public string LobbyLoginHost { get; init; } = "";
    public string LobbyPayHost { get; init; } = "";
    public string LobbyApiHost { get; init; } = "";
    public string LobbyChannelCode { get; init; } = "";
    public string LobbyReportHost { get; init; } = "";
    public string LobbyReportSalt { get; init; } = "";
    public string LobbyReportAuthority { get; init; } = "";

    public string CenterServer { get; init; } = "";
    public string SessionKey { get; init; } = "";
    public string LocalIp { get; init; } = "";
    public string DefaultUser { get; init; } = "";
    public string ClientPath { get; init; } = "";

    /// <summary>The most that one zip may unpack to, in MiB; below 1 counts as 1.</summary>
    public int UnpackLimitMB { get; init; } = 512;

    /// <summary>Reads a game's settings. The file is optional.</summary>
    /// <exception cref="DataException">The message says what is wrong with the file, and where.</exception>
    public static BuildSettings Read(string gameFolder)
    {
        var path = Path.Combine(gameFolder, FileName);
        try
        {
            if (!File.Exists(path))
                return new BuildSettings();
            var settings = JsonSerializer.Deserialize<BuildSettings>(File.ReadAllText(path), s_format)
                ?? throw new JsonException();
            return settings.LargestDownload > 0
                ? settings
                : throw new DataException($"{path}: \"largestDownload\" must be a number of bytes above 0.");
        }
        catch (JsonException failure)
        {
            throw new DataException($"{path}, line {(failure.LineNumber ?? 0) + 1}: {Explain(failure)}", failure);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new DataException($"{path} cannot be read: {failure.Message}", failure);
        }
    }

    // The reader's own messages name .NET types and may quote a secret, so they are not passed on.
    private static string Explain(JsonException failure)
    {
        if (failure.InnerException is JsonException || failure.Path is not ['$', '.', .. var key])
            return "this is not a well-formed JSON object.";

        var setting = s_format.GetTypeInfo(typeof(BuildSettings)).Properties.FirstOrDefault(property => property.Name == key);
        if (setting is null)
            return $"there is no setting \"{key}\"; docs/settings.md lists them all.";
        return $"\"{key}\" must be {(setting.PropertyType == typeof(string) ? "a text in quotes" : "a whole number")}.";
    }
}
