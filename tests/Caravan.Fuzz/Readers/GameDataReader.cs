namespace Caravan.Fuzz;

/// <summary>The game-data file: what reads as an object must write back and read again as the same text.</summary>
public sealed class GameDataReader : Reader
{
    public override string Name => "game-data";

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds) =>
        SeedFolder.Read([.. seeds.InGame("resources/txt", "data_game.txt"), .. seeds.InRepository("tests/Caravan.Fuzz/Seeds/game-data", "*")]);

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        if (PlainJson.ParseObject(System.Text.Encoding.UTF8.GetString(input)) is not { } data)
            return false;

        // Every start writes the file back, so a file that reads but cannot be written stops every start.
        string written;
        try
        {
            written = PlainJson.Write(data);
        }
        catch (Exception failure)
        {
            throw new BrokenPromiseException($"it reads but cannot be written back: {failure.GetType().Name}: {failure.Message}");
        }
        if (PlainJson.ParseObject(written) is not { } again || PlainJson.Write(again) != written)
            throw new BrokenPromiseException("what it writes back does not read the same.");
        return true;
    }
}
