using System.Security.Cryptography;
using ICSharpCode.SharpZipLib.Zip;

namespace Caravan.Client;

/// <summary>One of the two zips of a patch: where it comes from, where it waits, and the folder that it is for.</summary>
internal sealed record PatchZip(string Version, string Kind, string Destination)
{
    public string Link => $"{GlobalPath.HotfixUrlDownload}{Version}/{Kind}{GlobalPath.Extension_Zip}";

    public string SavePath => $"{GlobalPath.AssetRoot}{Version}_{Kind}{GlobalPath.Extension_Zip}";

    /// <summary>The name that the zip has on the download service, and that its signature covers.</summary>
    public string FileName => Kind + GlobalPath.Extension_Zip;

    public static PatchZip[] Of(string[] versions) => [.. versions.SelectMany(version => (PatchZip[])[
        new(version, CHotfixManager.ASSET, GlobalPath.PATH_ASSETBUNDLE), new(version, CHotfixManager.LUA, GlobalPath.PATH_LUA)])];

    /// <summary>Throws unless the saved file was signed as this version's zip of its kind, with the build's key.</summary>
    public void CheckSignature(byte[] signature)
    {
        using var key = ECDsa.Create();
        try
        {
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(BuildSettings.Current.PatchPublicKey), out _);
        }
        catch (Exception failure) when (failure is FormatException or CryptographicException)
        {
            throw new DataException($"\"patchPublicKey\" in {BuildSettings.FileName} is no ECDSA public key in Base64.", failure);
        }

        using var file = File.OpenRead(SavePath);
        if (!PatchSignature.IsValid(key, Version, FileName, file, signature))
            throw new DataException($"{Link} does not match its signature for version {Version}.");
    }

    /// <summary>Reads the saved file as unpacking will, checksums included, and throws if it is damaged.</summary>
    public void CheckContent()
    {
        var missing = Util.GetZipFilenum(SavePath);
        using var zip = new ZipInputStream(File.OpenRead(SavePath));
        while (zip.GetNextEntry() is { } entry)
        {
            zip.CopyTo(Stream.Null);
            if (entry.IsFile)
                missing--;
        }
        if (missing != 0)
            throw new DataException($"{Link} does not hold the files that it lists.");
    }

    public void Unpack()
    {
        if (!Util.UnpackFiles(SavePath, Destination, 0, null))
            throw new FileNotFoundException($"{SavePath} is gone.");
    }
}
