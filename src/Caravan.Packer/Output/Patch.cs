using System.IO.Compression;
using System.Security.Cryptography;
using Caravan.Client;

namespace Caravan.Packer;

/// <summary>The two zips that bring a shipped game, patched or not, up to the sources.</summary>
/// <param name="folder">Holds a folder for each version, as the download service does.</param>
/// <param name="key">Signs the zips, if there is one.</param>
internal sealed class Patch(string folder, int version, ECDsa? key)
{
    private const string ScriptFolder = "luaScript/";
    private const string AssetZip = "assets.zip";
    private const string ScriptZip = "lua.zip";

    /// <returns>How many archives and how many scripts the patch carries.</returns>
    public (int Assets, int Scripts) Write(GameSource source, GameFolder shipped)
    {
        var (patchedAssets, patchedScripts) = (PatchedBefore(AssetZip), PatchedBefore(ScriptZip));
        var assets = source.Assets
            .Where(asset => patchedAssets.Contains(asset.FileName)
                || !shipped.Holds(GameFolder.PathOf(asset), source.AsShipped(asset)))
            .ToDictionary(asset => asset.FileName, asset => asset.Archive);
        var scripts = source.Resources
            .Where(file => file.Key.StartsWith(ScriptFolder, StringComparison.Ordinal) && Path.GetExtension(file.Key) == ".lua")
            .Select(file => (Path: file.Key[ScriptFolder.Length..], Bytes: file.Value))
            .Where(script => patchedScripts.Contains(script.Path)
                || !shipped.Holds($"resources/{ScriptFolder}{script.Path}", script.Bytes))
            .ToDictionary(script => script.Path, script => Encipher(script.Bytes, source.Settings));
        WriteZip(AssetZip, assets);
        WriteZip(ScriptZip, scripts);
        return (assets.Count, scripts.Count);
    }

    // A file that an earlier patch changed may be as shipped again, and its players still need it back.
    private HashSet<string> PatchedBefore(string zipName)
    {
        var paths = new HashSet<string>();
        foreach (var earlier in Directory.Exists(folder) ? Directory.GetDirectories(folder) : [])
        {
            if (!int.TryParse(Path.GetFileName(earlier), out var number) || number >= version)
                continue;
            using var zip = ZipFile.OpenRead(Path.Join(earlier, zipName));
            paths.UnionWith(zip.Entries.Select(entry => entry.FullName));
        }
        return paths;
    }

    private static byte[] Encipher(byte[] script, BuildSettings settings) => settings.LuaKey.Length > 0
        ? RC4Crypto.RC4.EncryptEx(script, settings.LuaKey)!
        : throw new DataException($"A patch carries its scripts enciphered. Set \"luaKey\" in {BuildSettings.FileName}.");

    private void WriteZip(string name, FileSet files)
    {
        var (path, zip) = (Path.Join(folder, $"{version}", name), ArchiveWriter.Zip(files));
        AtomicFile.Write(path, zip);
        if (key is null)
            File.Delete(path + ".sig");
        else
            AtomicFile.Write(path + ".sig", PatchSignature.Sign(key, $"{version}", name, new MemoryStream(zip)));
    }
}
