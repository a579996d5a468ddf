using Quven.Util;

namespace Caravan.Fuzz;

/// <summary>The word list, one word a line, built into the filter as the loader does, and then used once.</summary>
public sealed class WordListReader : Reader
{
    public override string Name => "word-list";

    public override IEnumerable<byte[]> Seeds(SeedFolder seeds) =>
        SeedFolder.Read(seeds.InRepository("tests/Caravan.Fuzz/Seeds/word-list", "*"));

    public override bool Feed(byte[] input, Sandbox sandbox)
    {
        var filter = new TrieFilter();
        using var reader = new StreamReader(new MemoryStream(input));
        while (reader.ReadLine() is { } word)
            filter.AddKey(word);
        _ = filter.Replace("这是一个外挂 cheat 的句子", '*');
        return true;
    }
}
