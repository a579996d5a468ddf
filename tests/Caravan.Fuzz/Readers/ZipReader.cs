using ICSharpCode.SharpZipLib;

namespace Caravan.Fuzz;

/// <summary>
/// The zips that start-up unpacks into the data folder: a first-package zip from the packaged folder, or a patch zip, checked
/// and then unpacked as the patcher does.
/// </summary>
public sealed class ZipReader(string name, bool isPatch) : Reader
{
    public override string Name => name;

    // The packed first-package zips are megabytes; small ones are made as the packer makes them, of its smallest archives.
    public override IEnumerable<byte[]> Seeds(SeedFolder seeds)
    {
        if (isPatch)
            return SeedFolder.Read(seeds.InGame("downloads/patches", "*.zip"));
        var archives = seeds.InGame("streaming/assets", "*.asset").OrderBy(file => new FileInfo(file).Length).Take(4).ToList();
        return [.. Enumerable.Range(1, 3).Select(count => ArchiveWriter.Zip(archives.Take(count)
            .Select(file => KeyValuePair.Create(Path.GetFileName(file), File.ReadAllBytes(file)))))];
    }

    public override void Prepare(Sandbox sandbox) => _ = sandbox.Engine;

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        if (!isPatch)
            return UtilityZip.UnzipFile(input, GlobalPath.PATH_ASSETBUNDLE);

        var patch = new PatchZip("1", CHotfixManager.LUA, GlobalPath.PATH_LUA);
        File.WriteAllBytes(patch.SavePath, input);
        var reading = new ZipReading(patch.SavePath);
        patch.CheckContent(reading);
        patch.Unpack(reading);
        return true;
    }

    // What a damaged zip may raise and its callers expect; anything else reaches the player as a raw runtime error.
    public override bool IsRefusal(Exception failure) =>
        base.IsRefusal(failure) || failure is SharpZipBaseException or IOException;
}
