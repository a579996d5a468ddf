/*
 * Runs the lobby client against a SampleLobby and, where a test needs odd answers, against a
 * TestWebServer put in place of one of its hosts. xUnit builds a new instance for each test case,
 * so each case gets its own lobby from the constructor and stops it in `Dispose`. The lobby hands
 * its request lines to `_served`, which `Actions` boils down to the action numbers that were
 * reported. `Start` launches a game whose main script creates the global `lobby` and initialises
 * it, so the tests can drive the client either from Lua or through PCChannalAPI.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Caravan.Sample.Server;

namespace Caravan.Client.Tests;

public sealed class LobbyServiceTests : IDisposable
{
    private const string ReportPath = "/webgame/report/";

    /// <summary>
    /// A concurrent queue, because the lobby may add lines while a test is still polling it in
    /// StepUntil.
    /// </summary>
    private readonly ConcurrentQueue<string> _served = new();
    private readonly SampleLobby _lobby;

    public LobbyServiceTests() => _lobby = new SampleLobby(_served.Enqueue);

    /// <summary>
    /// Takes the text after the last space of each line that mentions the report path, in order of
    /// arrival. The result is empty when nothing was reported, and tests rely on that to show that
    /// no report got through.
    /// </summary>
    private string Actions =>
        string.Join(' ', _served.Where(line => line.Contains(ReportPath)).Select(line => line.Split(' ')[^1]));

    [Fact]
    public void A_visit_is_reported_from_login_to_logout_and_no_secret_is_logged()
    {
        using var client = Start();
        // The recorders must be in place before the script logs in, or an early callback would be
        // missed.
        var (logins, logouts) = (client.Record("sdk_callback.OnLoginSuc"), client.Record("sdk_callback.OnLogout"));
        var verdicts = client.Record("sdk_action.XKReplaceBadWordBack");
        client.Record("sdk_callback.OnUseVqParams");
        client.Run("lobby:Login()");
        // Waits for both ends, the client's callback and the server's greeting, so that the next
        // steps do not run against a login that is only half done.
        client.StepUntil(() => logins.Count == 1 && _served.Contains("lobby greeted"));
        // The call returns a number at once and the verdict follows by callback. The same 100
        // comes back as `resultID` below, which ties the answer to its request.
        Assert.Equal(100, client.Eval<int>("lobby:XKReplaceBadWord('买外挂 & +', 3)"));
        client.StepUntil(() => verdicts.Count == 1);
        client.Run("lobby:CreateRole('') lobby:UpdatePlayerInfo('') lobby:LoginOut()");

        Assert.Equal("""{"openid":"traveller","is_new":1}""", logins[0][0]);
        // There is no wait after the script, so all six reports and the logout callback must be
        // complete when its calls return.
        Assert.Equal(("2 1 12 11 13 9", 1), (Actions, logouts.Count));
        client.SetGlobal("v", verdicts[0][0]);
        // The two filtered characters become two asterisks, while `&` and `+` survive the trip
        // unchanged and `orgMsg` keeps the unfiltered text.
        Assert.Equal("1|买** & +|买外挂 & +|3|100",
            client.Eval("table.concat({ v.ret, v.text_result_list_[1].text, v.orgMsg, v.orgScene, v.resultID }, '|')"));

        var logs = client.Log + string.Concat(_served);
        // Splitting an argument such as `a=b,c=d` at commas and equals signs gives a, b, c, d, so
        // index 3 is the second value.
        object[] secrets =
            [_lobby.Argument.Split(',', '=')[3], _lobby.Settings["lobbyPipeKey"], _lobby.Settings["lobbyReportSalt"]];
        Assert.All(secrets, secret => Assert.DoesNotContain((string)secret, logs));
    }

    [Theory]
    [InlineData(500, "1QWUzMHwxA")]
    [InlineData(200, "")]
    [InlineData(200, "3 is no wrapped text")]
    public void A_login_or_filter_that_fails_or_answers_nonsense_fails_cleanly(int status, string answer)
    {
        // One reply serves both the login and the filter. Despite its name, Error is also given
        // status 200 here, for answers that arrive well but cannot be used.
        var reply = WebReply.Error(status, answer);
        using var server = new TestWebServer().On("/api", reply).On("/jq2/sample/uic_fillter", reply);
        using var client = Start(("lobbyLoginHost", server.Host), ("lobbyApiHost", server.Host));
        var (logins, verdicts) = (client.Record("sdk_callback.OnLoginSuc"), client.Record("sdk_action.XKReplaceBadWordBack"));
        client.Run("lobby:Login() lobby:XKReplaceBadWord('hi', 3)");
        // A failed login shows only in the log, as its success callback stays silent, whereas a
        // failed filter still calls back.
        client.StepUntil(() => client.Log.Contains("The lobby login failed") && verdicts.Count == 1);

        Assert.Equal((0, ""), (logins.Count, Actions));
        Assert.DoesNotContain(server.RequestsTo("/api")[0].Form["data"]!, client.Log);
        client.SetGlobal("v", verdicts[0][0]);
        // A script that waits for the filter is answered even on failure, with `ret` 0 and its own
        // message unchanged.
        Assert.Equal("0 hi", client.Eval("v.ret .. ' ' .. v.orgMsg"));
    }

    [Fact]
    public void A_report_is_not_sent_to_a_service_with_an_untrusted_certificate()
    {
        // Only the authority is replaced. The report is still aimed at the sample lobby, so an
        // empty `Actions` shows that the refusal came before the request was served.
        using var client = Start(("lobbyReportAuthority", ""));
        Assert.Throws<IOException>(() => PCChannalAPI.GetInstance().CreateRole(null));
        Assert.Equal("", Actions);
    }

    /// <summary>
    /// A code under `data` decides: 200 is accepted as text too, and 403 is tried three times and
    /// then given up without an error. A missing `data` or a failing HTTP status raises an error
    /// after one attempt.
    /// </summary>
    [Theory]
    [InlineData(200, """{"data":{"code":"200"}}""", 1, true)]
    [InlineData(200, """{"data":{"code":403}}""", 3, true)]
    [InlineData(200, """{"code":200}""", 1, false)]
    [InlineData(500, """{"data":{"code":200}}""", 1, false)]
    public void Only_a_report_that_was_turned_down_is_repeated(int status, string answer, int attempts, bool returns)
    {
        using var server = new TestWebServer(secure: true).On(ReportPath, WebReply.Error(status, answer));
        using var client = Start(
            ("lobbyReportHost", server.Host), ("lobbyReportAuthority", server.Certificate!.ExportCertificatePem()));

        // pcall gives true when the call returns and false when it raises an error.
        Assert.Equal(returns, client.Eval<bool>("pcall(lobby.ReportingData, lobby, 9)"));
        Assert.Equal(attempts, server.Requests.Count);
        // The back reference `\1` makes `action_time` equal the timestamp and `seq_id` the
        // timestamp plus one or two digits. Day and hour stand together without a separator, so
        // day 02 and hour 13 read `0213`.
        Assert.Matches(
            """^{"title":{"app_id":"1000000001","timestamp":"(\d+)","seq_id":"\1\d\d?"},"data":\[{"log_name":"log_common","""
            + @"""log_fields"":""dtEventTime=\d{4}-\d\d-\d{4}:\d\d:\d\d&iversion=1.0.0&appid=1000000001&action_time=\1&domain=10"
            + """&optype=3&actionid=9&opopenid=traveller&iworldid=12&onlinetime=\d+"}]}$""", server.Requests[0].Text);
    }

    [Fact]
    public void A_report_service_that_never_answers_holds_up_the_game_for_one_attempt_only()
    {
        using var server = new TestWebServer(secure: true).On(ReportPath, WebReply.Silence);
        using var client = Start(
            ("lobbyReportHost", server.Host), ("lobbyReportAuthority", server.Certificate!.ExportCertificatePem()));
        // Started after the client, so that start-up does not count towards the limit.
        var held = Stopwatch.StartNew();

        Assert.Equal(false, client.Eval("pcall(lobby.ReportingData, lobby, 1)"));
        Assert.InRange(held.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(15));
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// With channel 77 saved, `77gold77` goes out as `gold`, followed by 6 and 60, the first two
    /// fields of the order. The last case shows that characters special to a URL or a shell are
    /// escaped.
    /// </summary>
    [Theory]
    [InlineData("100", "openVip")]
    [InlineData("77gold77", "gold_6_60")]
    [InlineData("a&b=\"$(c)", "a%26b%3D%22%24%28c%29_6_60")]
    public void Without_the_games_browser_the_system_opens_the_payment_page(string product, string param)
    {
        using var client = Start(("lobbyPayHost", "shop"));
        GameData.getInstance().Save(GameData.key_internal_channel_id, "77");
        PCChannalAPI.GetInstance().Pay($"6 60 order server {product} 1");
        Assert.Equal($"http://shop/login.html?param={param}", Assert.Single(client.Host.OpenedPages).AbsoluteUri);
    }

    [Fact]
    public void The_games_own_browser_gets_the_page_as_its_one_argument()
    {
        // The browser here is a shell script, which Windows cannot start.
        if (OperatingSystem.IsWindows())
            return;
        using var client = Start(("lobbyPayHost", "shop"));
        var browser = Directory.CreateDirectory(Platform.AppDataFolder + "/StreamingAssets").FullName + "/WebBrowser.exe";
        // The script writes to one file and then renames it, so the wait below cannot see a
        // half-written result. `$#` records how many arguments arrived.
        File.WriteAllText(browser, "#!/bin/sh\necho \"$# $1\" > \"$0.part\" && mv \"$0.part\" \"$0.seen\"\n");
        // Done after writing, since this mode leaves no write permission.
        File.SetUnixFileMode(browser, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        PCChannalAPI.GetInstance().Pay("6 60 order server a;b 1");
        client.StepUntil(() => File.Exists(browser + ".seen"));

        Assert.Equal("1 http://shop/login.html?param=a%3Bb_6_60\n", File.ReadAllText(browser + ".seen"));
        Assert.Empty(client.Host.OpenedPages);
    }

    public void Dispose() => _lobby.Dispose();

    private TestClient Start(params (string Key, string Value)[] changes)
    {
        var game = new TestGame().Options(options => options with { Arguments = [_lobby.Argument] })
            .Main("function main() lobby = PCChannalAPI.GetInstance() lobby:Init() end");
        foreach (var (key, value) in _lobby.Settings)
            game.Setting(key, value);
        // Applied after the lobby's own settings, so that a test's value replaces the sample's for
        // the same key.
        foreach (var (key, value) in changes)
            game.Setting(key, value);
        return game.Start();
    }
}
