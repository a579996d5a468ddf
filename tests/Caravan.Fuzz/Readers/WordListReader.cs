namespace Caravan.Fuzz;

/// <summary>
/// The word list, loaded by the word checker of a client without a screen from the game's files, a few hundred lines a
/// frame, and then used once.
/// </summary>
public sealed class WordListReader : Reader
{
    // More than enough frames for the loader's pace of a few hundred lines a frame.
    private const int LinesPerFrame = 100;

    private TestClient? _client;

    public override string Name => "word-list";

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds) =>
        SeedFolder.Read(seeds.InRepository("tests/Caravan.Fuzz/Seeds/word-list", "*"));

    public override void Prepare(Sandbox sandbox) =>
        _client = new TestGame().Options(options => options with { DataFolder = Path.GetDirectoryName(sandbox.Data)! }).Start();

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        var file = GlobalPath.PATH_LUA + "public/txt_BadWord.txt";
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, input);

        CBadWordChecker.g_instance = null;
        CBadWordChecker.getInstance().InitWord(useLocal: true);
        _client!.Step(2 + input.Count(b => b == '\n') / LinesPerFrame);
        var masked = CBadWordChecker.getInstance().replaceBadWord("这是一个 cheat 的句子")!;
        // A list that begins with a UTF-16 or UTF-32 byte-order mark is read in that encoding, so its lines are others.
        var isListed = !input.AsSpan().StartsWith<byte>([0xFE, 0xFF]) && !input.AsSpan().StartsWith<byte>([0xFF, 0xFE])
            && !input.AsSpan().StartsWith<byte>([0, 0, 0xFE, 0xFF])
            && System.Text.Encoding.UTF8.GetString(input).Split('\n').Any(line => line.TrimEnd('\r') == "cheat");
        if (isListed && masked.Contains("cheat", StringComparison.Ordinal))
            throw new BrokenPromiseException("a word on the list was not masked.");
        return true;
    }
}
