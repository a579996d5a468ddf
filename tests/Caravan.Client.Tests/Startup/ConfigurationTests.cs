/*
 * Covers the values that configure the client: the game data, with its packaged copy and the local
 * copy that saves are written to, the links GlobalPath builds from them, and the build settings
 * read from JSON. Tests plant data, files or settings on a TestGame and then either Start it,
 * which runs the whole start-up, or Launch it and call `Data.Init(null)` when only the data is
 * needed. The outcome is read from the getters, the file on disk and the logged errors.
 */
using System.Text.Json;

namespace Caravan.Client.Tests;

public class ConfigurationTests
{
    /// <summary>
    /// Fetched anew on each use, so that a test does not hold on to an instance from before a
    /// relaunch.
    /// </summary>
    private static GameData Data => GameData.getInstance();

    [Fact]
    public void Saved_values_outlive_the_process_and_only_the_first_run_shares_its_views()
    {
        using var client = new TestGame().Start();
        // A table and 0 / 0, which is not a number, have no place in the JSON file, so saving them
        // must raise an error. The save of `half` afterwards shows that the refusals did no harm.
        client.Run("""
            local data = GameData.getInstance()
            data:Save("count", 1); data:Save("名", "值"); data:Save("flag", true); data:Delete("miniVersion")
            assert(not pcall(data.Save, data, "table", {}) and not pcall(data.Save, data, "nan", 0 / 0))
            data:Save("half", 0.5)
            """);
        // In the first run a saved value also shows up in the source view.
        Assert.Equal("1", Data.GetSourceValue("count"));
        Assert.Contains("\"count\":1,", File.ReadAllText(GlobalPath.PATH_GAME_DATA_ROOT));

        client.Relaunch();
        client.WaitForMain();
        string[] keys = ["count", "名", "flag", "half", "miniVersion"];
        Assert.Equal(["1", "值", "True", "0.5", null], keys.Select(Data.GetLocalValue));
        // After the relaunch the source view holds the packaged values only: the saved keys are
        // missing from it, and `miniVersion` is back at 0 although it stays deleted in the local
        // view.
        Assert.Equal([null, null, null, null, "0"], keys.Select(Data.GetSourceValue));
    }

    [Theory]
    [InlineData("absent")]
    [InlineData("bigVersion")]
    public void Deleting_a_key_writes_the_local_copy_whether_or_not_it_was_there(string key)
    {
        using var client = new TestGame().Data("bigVersion", 4).Start();
        // This text is no JSON, so the parse below succeeds only if Delete wrote the file again,
        // and from the values in memory rather than from the disk.
        File.WriteAllText(GlobalPath.PATH_GAME_DATA_ROOT, "changed by hand");
        Data.Delete(key);

        var written = PlainJson.ParseObject(File.ReadAllText(GlobalPath.PATH_GAME_DATA_ROOT))!;
        Assert.Equal((key != "bigVersion", false), (written.ContainsKey("bigVersion"), written.ContainsKey("absent")));
    }

    /// <summary>
    /// In turn: an empty file, a list instead of an object, a text that breaks off, half of a
    /// surrogate pair, and a number too large for a double.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1]")]
    [InlineData("{\"bigVersion\": ")]
    [InlineData("""{ "a": "\ud800" }""")]
    [InlineData("""{ "a": 1e999 }""")]
    public void A_damaged_local_copy_is_logged_and_rebuilt(string content)
    {
        using var client = new TestGame().Data("bigVersion", 4).Writable("data_game.txt", content).Start();
        Assert.Contains("data_game.txt is rebuilt", Assert.Single(client.Errors));
        // The rebuilt file takes its value from the packaged data.
        Assert.Equal(4L, PlainJson.ParseObject(File.ReadAllText(GlobalPath.PATH_GAME_DATA_ROOT))!["bigVersion"]);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("[1]", false)]
    [InlineData("{ \"packgeType\": 7,", true)]
    [InlineData("\"packgeType\"", false)]
    public void A_damaged_packaged_copy_ends_start_up_at_an_alert_and_leaves_the_local_copy_alone(string content, bool hasLocal)
    {
        const string Stored = """{ "packgeType": 7 }""";
        var game = new TestGame().Resource(GlobalPath.PATH_GAME_DATA_RESOURCE + ".txt", content);
        // The local copy is planted only in some cases, because the failure must neither change an
        // existing file nor create a missing one.
        using var client = (hasLocal ? game.Writable("data_game.txt", Stored) : game).Launch();
        client.Step(10);

        Assert.Equal("游戏数据（txt/data_game）有误，游戏无法启动。", client.ErrorText());
        Assert.Contains("txt/data_game holds no JSON object", Assert.Single(client.Errors));
        Assert.DoesNotContain("CMainwork.LoadFileFinish", client.Messages);
        Assert.Equal(hasLocal ? Stored : null, File.Exists(GlobalPath.PATH_GAME_DATA_ROOT) ? File.ReadAllText(GlobalPath.PATH_GAME_DATA_ROOT) : null);
    }

    /// <summary>
    /// The limit is tested from both sides: a file of exactly MostDepth levels is kept, and one
    /// level more causes a rebuild.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(63, true)]
    [InlineData(PlainJson.MostDepth, true)]
    [InlineData(PlainJson.MostDepth + 1, false)]
    [InlineData(5000, false)]
    public void A_local_copy_is_kept_as_deep_as_it_can_be_written_back_and_rebuilt_when_deeper(int depth, bool isKept)
    {
        // The file itself is the first level; below it, maps and lists take turns.
        var levels = Enumerable.Range(2, depth - 1).Select(level => level % 2 == 0 ? ("{\"a\":", "}") : ("[", "]")).ToList();
        // For depth 3 the levels are 2 and 3, which gives `{"a":[1]}` inside the file's own
        // object. The closing brackets are reversed so that the innermost level closes first.
        var nested = string.Concat(levels.Select(level => level.Item1)) + "1" + string.Concat(levels.Select(l => l.Item2).Reverse());
        using var client = new TestGame().Writable("data_game.txt", $$"""{ "kept": "yes", "deep": {{nested}} }""").Start();
        // Saving any value writes the whole file back, deep part included, so this proves that
        // what could be read can also be written.
        client.Run("GameData.getInstance():Save('saved', 1)");

        Assert.Equal((isKept ? "yes" : null, "1"), (Data.GetLocalValue("kept"), Data.GetLocalValue("saved")));
        Assert.Equal(isKept, File.ReadAllText(GlobalPath.PATH_GAME_DATA_ROOT).Contains(nested, StringComparison.Ordinal));
        Assert.Equal(!isKept, client.Errors.Any(error => error.Contains("data_game.txt is rebuilt")));
    }

    /// <summary>
    /// Package 1 uses the test host for everything. Package 7 uses the API and content hosts unless
    /// `external_test` is 1, which sends it to the test host as well. Package 6 uses the same hosts
    /// as package 7, but over https.
    /// </summary>
    [Theory]
    [InlineData(1, 5, "0", "http://test/jq/version?plat=a64", "http://test/data/subpver/a64/", 2)]
    [InlineData(7, 5, "0", "http://api/jq/version?plat=w64", "http://cdn/data/subpver/w64/", 2)]
    [InlineData(7, 5, "1", "http://test/jq/version?plat=w64", "http://test/data/subpver/w64/", 2)]
    [InlineData(6, 9, "0", "https://api/jq/version?plat=y64", "https://cdn/data/subpver/y64/", 1)]
    public void Links_follow_the_build(int package, int platform, string externalTest, string api, string content, int notice)
    {
        // Only the data is loaded: these hosts are not to be contacted.
        using var client = new TestGame().Setting("testHost", "test").Setting("apiHost", "api").Setting("cdnHost", "cdn")
            .Data("packgeType", package).Data("platformMacro", platform).Data("external_test", externalTest).Launch();
        Data.Init(null);
        ServerConfig.market = 30;

        Assert.Equal((api, content), (GlobalPath.HotfixUrl, GlobalPath.SubPackageUrl));
        Assert.Equal("http://test/jq/http_get_file", GlobalPath.HotfixUrlUpload1);
        Assert.EndsWith($"/jq/notice/login_notice?t={notice}&s=12", GlobalPath.NoticeListLink("", "12"));
        Assert.Contains("/jq/serverNew2/mark?mark=301&chid=", GlobalPath.ApplyHotfixUrl);
    }

    [Fact]
    public void A_build_fact_is_read_again_until_it_is_set_and_then_kept_for_the_run()
    {
        // Null leaves the two keys unset, so the first reads find nothing.
        using var client = new TestGame().Data("packgeType", null).Data("hotfix_flag", null).Launch();
        Data.Init(null);
        Assert.Equal((0, "", false), (GlobalPath.package_type, GlobalPath.platType, GlobalPath.hotfix_flag));

        Data.Save("packgeType", 6);
        // A number is no valid flag: it is logged as an error and read as false, and that false is
        // not kept.
        Data.Save("hotfix_flag", 1);
        Assert.Equal((6, "y64", false), (GlobalPath.package_type, GlobalPath.platType, GlobalPath.hotfix_flag));
        Assert.Contains("'1'", Assert.Single(client.Errors));

        Data.Save("packgeType", 2);
        Data.Save("hotfix_flag", true);
        // This read is what fixes the flag for the run. Without it, the false saved next would be
        // the first usable value.
        Assert.True(GlobalPath.hotfix_flag);
        Data.Save("hotfix_flag", false);
        // Both later saves are ignored: the package stays 6, not 2, and the flag stays true.
        Assert.Equal((6, true), (GlobalPath.package_type, GlobalPath.hotfix_flag));
    }

    [Fact]
    public void A_link_writes_its_numbers_alike_in_every_locale()
    {
        using var client = new TestGame().Setting("testHost", "test").Launch();
        Data.Init(null);
        // A negative step is used because Swedish formatting may write its minus sign differently,
        // which would change the link.
        Locale.During(Locale.Swedish, () => Assert.Contains("&step=-1&tid=", GlobalPath.GetPointLink(-1)));
    }

    [Fact]
    public void Without_hosts_there_are_no_links()
    {
        using var client = new TestGame().Setting("defaultUser", "guest").Start();
        ServerConfig.initLocalTest();
        // The joined text is empty only if none of the links has any content, so a half-built link
        // without its host would show.
        Assert.Equal("", GlobalPath.LogUrl + GlobalPath.HotfixUrlDownload + GlobalPath.GetPointLink(10) + ServerConfig.serverURL);
        Assert.Equal("guest", ServerConfig.userID);
    }

    [Theory]
    [InlineData("{\n\"tesHost\": \"x\" }", "settings.json, line 2: there is no setting \"tesHost\"")]
    [InlineData("{ \"luaKey\": 5 }", "line 1: \"luaKey\" must be a text in quotes.")]
    [InlineData("{ \"luaKey\": null }", "\"luaKey\" must be a text in quotes.")]
    [InlineData("{ \"luaKey\": secret }", "not a well-formed JSON object")]
    [InlineData("{ \"luaKey\": \"x\"", "not a well-formed JSON object")]
    [InlineData("null", "not a well-formed JSON object")]
    [InlineData("", "not a well-formed JSON object")]
    [InlineData("{ \"largestDownload\": 0 }", "\"largestDownload\" must be a number of bytes above 0.")]
    [InlineData("{ \"largestDownload\": -1 }", "\"largestDownload\" must be a number of bytes above 0.")]
    [InlineData("{ \"largestDownload\": 1.5 }", "\"largestDownload\" must be a whole number.")]
    public void Bad_settings_say_what_is_wrong_and_where(string json, string message)
    {
        using var folder = new TempFolder();
        folder.Write(BuildSettings.FileName, json);
        Assert.Contains(message, Assert.Throws<DataException>(() => BuildSettings.Read(folder.Root)).Message);
    }

    [Fact]
    public void Every_setting_is_documented()
    {
        var page = File.ReadAllText(Repository.PathOf("docs/settings.md"));
        // Static properties are left out, as they are not settings. The others must appear in a
        // table cell under their camel-case name, so a TestHost property is looked for as
        // `testHost`.
        Assert.All(typeof(BuildSettings).GetProperties().Where(property => !property.GetMethod!.IsStatic),
            setting => Assert.Contains($"| `{JsonNamingPolicy.CamelCase.ConvertName(setting.Name)}` |", page));
    }
}
