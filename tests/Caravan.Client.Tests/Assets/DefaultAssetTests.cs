/*
 * Checks when CDefaultAssetManager answers with a default in place of an asset's name, and how it
 * reads its two lists. The lists are planted as resources before the client starts, since the
 * manager is asked only once the game is up.
 */
namespace Caravan.Client.Tests;

public class DefaultAssetTests
{
    private const string SubPackageList = "txt/tb_subpackage_a64_trans.txt";
    private const string FirstList = "txt/list_asset_first.txt";

    private static CDefaultAssetManager Defaults => CDefaultAssetManager.getInstance();

    [Fact]
    public void Only_listed_assets_that_await_their_download_get_a_stand_in()
    {
        // Two names are listed yet not awaited: ava_n_here is on the disk, and ava_m_first is in
        // the first list.
        string[] listed =
        [
            "ava_n_away", "ava_n_here", "ava_m_first", "efx_chibang_1", "efx_1", "wav_1", "ui_1", "part_f_body_1", "part_f_hat_1",
        ];
        // The mixed line ends and blank lines must not upset the reading.
        using var client = new TestGame()
            .Resource(SubPackageList, string.Join("\r\n\n", listed.Select(name => $"1|0|{name}.asset")))
            .Resource(FirstList, "b|.zip\rava_m_first|.asset\na|.zip\n")
            .Writable("assets/ava_n_here.asset", "").Start();
        client.Run("""
            local defaults = CDefaultAssetManager.getInstance()
            for _, family in ipairs({ "npc", "wing", "efx", "body" }) do defaults["default_" .. family] = family end
            """);

        Assert.Equal(["npc", "ava_n_here", "ava_m_first", "wing", "efx", "", "ui_1"], listed[..7].Select(Defaults.CheckAsset));
        Assert.Equal(("efx", "efx_unlisted"), (Defaults.CheckAsset("efx_1.asset"), Defaults.CheckAsset("efx_unlisted")));
        // body_1 is listed and has a default, body_2 is not listed, and hat_1 is listed but no
        // default was set for it.
        Assert.Equal(["body", "body_2", "hat_1"], "body_1 body_2 hat_1".Split(' ').Select(part =>
            Defaults.CheckAssetElement(new CAvatarElementData { partFolderName = "f", partAssetName = part }).partAssetName));
        Assert.Equal("part_body_1", Defaults.ReplaceToDefaultElement("part_body_1"));
        Assert.Equal(["b", "a"], Defaults.GetFirstAssets(".zip"));
    }

    [Theory]
    [InlineData(SubPackageList, "1|x|a.asset")]
    [InlineData(SubPackageList, "1|a.asset")]
    [InlineData(FirstList, "a|.zip\na|.asset")]
    public void A_bad_line_is_named_to_the_first_caller(string list, string text)
    {
        using var client = new TestGame().Resource(list, text).Launch();
        GameData.getInstance().Init(null);
        // The last line of each text is the bad one; in the third case it repeats the name "a".
        Assert.Contains(text.Split('\n')[^1], Assert.Throws<DataException>(() => Defaults).Message);
        // Only the first call throws. The next gets a manager that leaves names as they are.
        Assert.Equal("efx_1", Defaults.CheckAsset("efx_1"));
    }
}
