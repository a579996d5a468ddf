using System.Security.Cryptography;
using System.Text;

namespace Caravan.Fuzz;

/// <summary>
/// A packed `.asset` archive: opened, its main object loaded, and closed with what it made. Its seal, a hash of every byte
/// before it, refuses nearly every damaged file at once; resealed, the damage reaches the zip, the manifest and the objects.
/// </summary>
public sealed class ArchiveReader(string name, bool reseal) : Reader
{
    private const int SealLength = 2 * SHA256.HashSizeInBytes;

    public override string Name => name;

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds) =>
        SeedFolder.Read([.. seeds.InGame("streaming/assets", "*.asset"), .. seeds.InGame("downloads/packages", "*.asset")], 16);

    public override void Prepare(Sandbox sandbox) => _ = sandbox.Engine;

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        if (reseal && input.Length > SealLength)
        {
            input = (byte[])input.Clone();
            var seal = Encoding.ASCII.GetBytes(Convert.ToHexStringLower(SHA256.HashData(input.AsSpan(..^SealLength))));
            seal.CopyTo(input, input.Length - SealLength);
        }

        var archive = AssetArchive.Open(input, "fuzzed");
        try
        {
            archive.LoadMain();
        }
        finally
        {
            archive.Close(destroyObjects: true);
        }
        return true;
    }
}
