using System.Text.Json;
using Caravan.Client;

namespace Caravan.Packer;

/// <summary>A build of package type 5 keeps the archives in its packaged folder enciphered.</summary>
internal static class PackagedCipher
{
    private const string EncipheredType = "5";
    private const int KeyLength = 4;

    /// <summary>The key that the client will take from this game data; null for the other package types.</summary>
    public static string? KeyOf(AssetFile gameData)
    {
        var root = DataNode.Parse(gameData);
        if (TextOf(root.Member(GameData.key_packgeType)) != EncipheredType)
            return null;
        return TextOf(root.Member(GameData.key_auditVersion)) is { Length: >= KeyLength } version
            ? version[^KeyLength..]
            : throw root.Error($"package type 5 needs an \"{GameData.key_auditVersion}\" of four characters or more.");
    }

    private static string? TextOf(DataNode? value) =>
        value?.Kind == JsonValueKind.Number ? $"{value.Value.AsInteger()}" : value?.AsText();
}
