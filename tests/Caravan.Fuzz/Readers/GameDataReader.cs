using System.Text;

namespace Caravan.Fuzz;

/// <summary>
/// The local game-data file in the writable folder, read by the game data of a headless client as a start reads it, and
/// then written, as every start writes it. A file that is no JSON object is rebuilt from the packaged one: a refusal.
/// </summary>
public sealed class GameDataReader : Reader
{
    private TestClient? _client;

    public override string Name => "game-data";

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds) =>
        SeedFolder.Read([.. seeds.InGame("resources/txt", "data_game.txt"), .. seeds.InRepository("tests/Caravan.Fuzz/Seeds/game-data", "*")]);

    public override void Prepare(Sandbox sandbox) =>
        _client = new TestGame().Options(options => options with { DataFolder = Path.GetDirectoryName(sandbox.Data)! }).Start();

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        File.WriteAllBytes(GlobalPath.PATH_GAME_DATA_ROOT, input);
        var data = GameData.getInstance();
        data.Init(null);
        data.Save("fuzzed", 1);
        if (data.GetLocalValue("fuzzed") != "1" || !File.Exists(GlobalPath.PATH_GAME_DATA_ROOT))
            throw new BrokenPromiseException("a value saved is not there to read.");
        return PlainJson.ParseObject(Encoding.UTF8.GetString(input)) is not null;
    }

    // Every start reads and writes this file, so any exception stops every start.
    public override bool IsRefusal(Exception failure) => false;
}
