namespace Caravan.Fuzz;

/// <summary>A packed `.asset` archive: opened, its main object loaded, and closed with what it made.</summary>
public sealed class ArchiveReader : Reader
{
    public override string Name => "asset-archive";

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds) =>
        SeedFolder.Read([.. seeds.InGame("streaming/assets", "*.asset"), .. seeds.InGame("downloads/packages", "*.asset")], 16);

    public override void Prepare(Sandbox sandbox) => _ = sandbox.Engine;

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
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
