/*
 * Writes each input as the settings file in the sandbox's data folder and has BuildSettings.Read
 * load it from there; an input that raises no exception counts as taken.
 */
namespace Caravan.Fuzz;

/// <summary>The build's settings.json.</summary>
public sealed class SettingsReader : Reader
{
    public override string Name => "settings";

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds) =>
        SeedFolder.Read([.. seeds.InGame("", BuildSettings.FileName), .. seeds.InRepository("sample/game", BuildSettings.FileName)]);

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        File.WriteAllBytes(sandbox[BuildSettings.FileName], input);
        BuildSettings.Read(sandbox.Data);
        return true;
    }
}
