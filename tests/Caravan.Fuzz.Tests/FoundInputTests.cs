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

    [Fact]
    public void Game_data_files() => AllHeldUp("game-data");

    [Fact]
    public void Scripts() => AllHeldUp("script");

    [Fact]
    public void Walk_grids() => AllHeldUp("walk-grid");

    [Fact]
    public void Fonts() => AllHeldUp("font");

    [Fact]
    public void Jpeg_images() => AllHeldUp("jpeg");

    [Fact]
    public void Ogg_sounds() => AllHeldUp("ogg");

    [Fact]
    public void Patch_zips() => AllHeldUp("patch-zip");

    [Fact]
    public void First_package_zips() => AllHeldUp("first-package");

    [Fact]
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
