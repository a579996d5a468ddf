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

    /// <summary>
    /// Reads the saved file as unpacking will, checksums, sizes and names included, and throws if it is damaged or would not
    /// unpack.
    /// </summary>
    public void CheckContent(ZipReading reading)
    {
        using var file = File.OpenRead(SavePath);
        var (listed, read) = reading.ReadThrough(file, checksNames: true);
        if (listed != read)
            throw reading.Fault("it does not hold the files that it lists");
    }

    public void Unpack(ZipReading reading)
    {
        if (!Util.UnpackFiles(SavePath, Destination, 0, null, reading))
            throw new FileNotFoundException($"{SavePath} is gone.");
    }
}
