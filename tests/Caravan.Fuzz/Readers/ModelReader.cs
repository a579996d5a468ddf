/*
 * Packs each input as the one model of a small source folder, and returns true when the packer
 * exits with code 0.
 */
namespace Caravan.Fuzz;

/// <summary>glTF models, packed into an archive by the packer from a source folder that holds the model and its template.</summary>
public sealed class ModelReader : Reader
{
    public override string Name => "gltf";

    public override TimeSpan Patience => TimeSpan.FromSeconds(30);

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds) => SeedFolder.Read(seeds.InArt("*.glb"), 3);

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        Directory.CreateDirectory(sandbox["source/models"]);
        Directory.CreateDirectory(sandbox["source/assets"]);
        File.WriteAllBytes(sandbox["source/models/fuzzed.glb"], input);
        File.WriteAllText(sandbox["source/assets/fuzzed.json"], """{ "from": "models/fuzzed.glb" }""");
        var errors = new StringWriter();
        var code = Caravan.Packer.PackCommand.Run([sandbox["source"], sandbox["game"]], TextWriter.Null, errors);
        // A refusal has to be explained: a non-zero code with error text returns false, while one
        // without any text is thrown as a broken promise.
        if (code != 0 && errors.ToString().Length == 0)
            throw new BrokenPromiseException($"the packer failed with code {code} and said nothing.");
        return code == 0;
    }
}
