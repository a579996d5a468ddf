using System.Security.Cryptography;
using System.Text;

namespace Caravan.Client;

/// <summary>
/// What the signature of a patch zip covers: the version and the file name that the zip is installed as, a line feed, and
/// then the zip. So a zip signed for one version or one folder cannot pass for another.
/// </summary>
public static class PatchSignature
{
    /// <summary>Signs a zip as the packer writes it, in the DER form that the client takes.</summary>
    public static byte[] Sign(ECDsa key, string version, string fileName, Stream zip) =>
        key.SignHash(Hash(version, fileName, zip), DSASignatureFormat.Rfc3279DerSequence);

    public static bool IsValid(ECDsa key, string version, string fileName, Stream zip, byte[] signature) =>
        key.VerifyHash(Hash(version, fileName, zip), signature, DSASignatureFormat.Rfc3279DerSequence);

    private static byte[] Hash(string version, string fileName, Stream zip)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes($"{version}/{fileName}\n"));
        var block = new byte[64 * 1024];
        for (int count; (count = zip.Read(block)) > 0;)
            hash.AppendData(block, 0, count);
        return hash.GetHashAndReset();
    }
}
