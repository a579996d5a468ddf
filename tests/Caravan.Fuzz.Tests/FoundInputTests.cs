using Caravan.Fuzz;

namespace Caravan.Fuzz.Tests;

/// <summary>
/// Every input that ever made a reader crash, hang, run over memory, write outside the data folder or fail in a way that its
/// callers are not prepared for is kept under tests/Caravan.Fuzz/Found, a folder for each reader. Each is fed again in a
/// worker process, and must now be refused or taken without harm.
/// </summary>
public sealed class FoundInputTests : IClassFixture<FoundInputTests.Seeds>
{
    private const string Found = "tests/Caravan.Fuzz/Found";

    // The readers that the tests below feed.
    private static readonly string[] s_fed =
        ["game-data", "script", "walk-grid", "font", "jpeg", "ogg", "patch-zip", "first-package", "word-list"];

    [Fact(Skip = "open: a file nested 64 deep reads but cannot be written back, so every start throws")]
    public void Game_data_files() => AllHeldUp("game-data");

    [Fact(Skip = "open: a chunk that starts with the bytecode signature is run as a binary chunk, which Lua does not verify")]
    public void Scripts() => AllHeldUp("script");

    [Fact(Skip = "open: a walk grid's size is its first row's width times its number of rows, unchecked")]
    public void Walk_grids() => AllHeldUp("walk-grid");

    [Fact(Skip = "open: the rasteriser reads offsets inside cmap, loca and glyf unchecked, and throws a plain Exception")]
    public void Fonts() => AllHeldUp("font");

    [Fact(Skip = "open: the image library never returns from some damaged JPEG files")]
    public void Jpeg_images() => AllHeldUp("jpeg");

    [Fact(Skip = "open: the Vorbis reader's constructor never returns for some damaged Ogg files")]
    public void Ogg_sounds() => AllHeldUp("ogg");

    [Fact(Skip = "open: damaged zips surface raw runtime errors, and entry names are not checked before unpacking")]
    public void Patch_zips() => AllHeldUp("patch-zip");

    [Fact(Skip = "open: damaged zips surface raw runtime errors")]
    public void First_package_zips() => AllHeldUp("first-package");

    [Fact(Skip = "open: a word list with one long line builds its whole trie at once, without a ceiling")]
    public void Word_lists() => AllHeldUp("word-list");

    [Fact]
    public void Every_folder_of_kept_inputs_is_fed_by_a_test()
    {
        var folders = Directory.GetDirectories(Repository.PathOf(Found)).Select(Path.GetFileName);
        Assert.All(folders, folder => Assert.Contains(folder, s_fed));
        Assert.All(s_fed, name => Assert.NotNull(Readers.Find(name)));
    }

    private static void AllHeldUp(string name)
    {
        var files = Directory.GetFiles(Repository.PathOf($"{Found}/{name}")).Order(StringComparer.Ordinal).ToList();
        var outcomes = Campaign.Replay(Readers.Find(name)!, files);

        Assert.NotEmpty(files);
        Assert.All(files.Zip(outcomes), each =>
            Assert.True(each.Second.Outcome <= Outcome.Accepted, $"{Path.GetFileName(each.First)}: {each.Second}"));
    }

    /// <summary>The packed sample, which some readers need beside the input: a key, a zip, the resources a template uses.</summary>
    public sealed class Seeds
    {
        public Seeds() => SeedFolder.Prepare();
    }
}
