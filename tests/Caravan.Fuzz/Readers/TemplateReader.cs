namespace Caravan.Fuzz;

/// <summary>
/// Templates and scenes as JSON among a game's resources: read into objects, which may refer to the game's other resources,
/// put into the world and taken out again.
/// </summary>
public sealed class TemplateReader(string name, string folder) : Reader
{
    private AssetStore? _resources;

    public override string Name => name;

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds) => SeedFolder.Read(seeds.InGame(folder, "*.json"), 12);

    public override void Prepare(Sandbox sandbox)
    {
        _ = sandbox.Engine;
        _resources = new AssetStore("resources", new FolderSource(Path.Join(SeedFolder.Existing().Game, "resources")));
    }

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        var template = ObjectTemplate.Read(new AssetFile("fuzzed.json", input, _resources!));
        template.Clone().DestroyNow();
        template.DestroyNow();
        return true;
    }
}
