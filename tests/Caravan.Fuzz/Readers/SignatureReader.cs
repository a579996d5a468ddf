/*
 * Varies only the signature: Prepare loads the sample's patch zip and build settings once, and
 * Feed checks each input against that unchanged zip.
 */
namespace Caravan.Fuzz;

/// <summary>A patch zip's signature, checked against the build's public key before anything is unpacked.</summary>
public sealed class SignatureReader : Reader
{
    private byte[] _zip = [];

    public override string Name => "signature";

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds) => SeedFolder.Read(seeds.InGame("downloads/patches", "lua*.sig*"));

    public override void Prepare(Sandbox sandbox)
    {
        // Reading the property starts the engine, which is created on first use.
        _ = sandbox.Engine;
        var seeds = SeedFolder.Existing();
        _zip = File.ReadAllBytes(seeds.InGame("downloads/patches", "lua.zip").First());
        BuildSettings.Current = BuildSettings.Read(seeds.Game);
    }

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        var patch = new PatchZip("1", CHotfixManager.LUA, GlobalPath.PATH_LUA);
        File.WriteAllBytes(patch.SavePath, _zip);
        patch.CheckSignature(input);
        return true;
    }

    /// <summary>
    /// A cryptographic exception counts as a refusal too, on top of what the base class accepts as
    /// one.
    /// </summary>
    public override bool IsRefusal(Exception failure) =>
        base.IsRefusal(failure) || failure is System.Security.Cryptography.CryptographicException;
}
