/*
 * Checks the two ways a log line can take: into output_log.txt and, for errors, as a form posted
 * to a log service. A local web server stands in for the service, and StartReporting starts a game
 * whose settings point to it and whose script stubs supply the form's values. Fail writes an
 * engine error, which is the kind that gets reported, while lines logged through DB are the hub's
 * own and stay out. Reports waits for the expected number of posts and returns their error texts.
 */
namespace Caravan.Client.Tests;

public sealed class LogHubTests : IDisposable
{
    private const string Service = "/jq/logClient/";

    /// <summary>
    /// Has a path of its own so that the marker request isn't counted among the reports.
    /// </summary>
    private const string Marker = "/marker";

    private readonly TestWebServer _server = new TestWebServer().On(Service, "ok").On(Marker, "ok");

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The pattern has no room between the warning and the final error, so neither the silenced DB
    /// error nor the engine's chatter may show up there. The engine error is written although
    /// IsActive is false.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Windows, "game/output_log.txt")]
    [InlineData(PlatformKind.Android, "data/caravan-data/output_log.txt")]
    public void The_file_takes_only_errors_while_the_switch_is_off(PlatformKind platform, string file)
    {
        using var client = new TestGame().On(platform).Start();
        DB.LogWarning("careful");
        DB.IsActive = false;
        DB.LogError("silenced");
        EngineLog.Info("chatter");
        EngineLog.Write(new LogEntry(LogKind.Error, "坏了", "at here"));

        Assert.Matches("^Create Time =============== .+\n[^坏]*\n\nWarning .+ -> Warning: careful\n\n\nError 坏了\nat here$",
            File.ReadAllText(client.Folder[file]));
    }

    /// <summary>
    /// The limit is 10 * 1024 * 1024 = 10485760 bytes. A file one byte short of it is appended to
    /// and grows; at the limit the next line starts a new file, which is far shorter.
    /// </summary>
    [Theory]
    [InlineData(10485759, false)]
    [InlineData(10485760, true)]
    public void A_full_file_starts_anew(int size, bool startsAnew)
    {
        using var client = new TestGame().Start();
        var file = client.Folder.Write("game/output_log.txt", new byte[size]);
        DB.Log("next");
        Assert.Equal(startsAnew, new FileInfo(file).Length < size);
    }

    /// <summary>
    /// With a limit of 1, the next line finds the file full, so it ends up with the header and the
    /// newest error. The word added to ignoreList holds back the report for any message that
    /// contains it.
    /// </summary>
    [Fact]
    public void Scripts_set_the_file_size_and_add_noise()
    {
        using var client = StartReporting();
        client.Run("DB.LOG_FILE_SIZE = 1; DB.IsActive = false; table.insert(DB.ignoreList, 'chatty')");
        Fail("chatty one");
        Fail("plain");

        Assert.Equal(["Error plain:"], Reports(client, 1));
        Assert.Matches("^Create Time =============== .+\n\n\nError plain\n$", File.ReadAllText(client.Folder["game/output_log.txt"]));
    }

    /// <summary>
    /// The resource creates a folder named output_log.txt where the file belongs, so opening it
    /// fails for both lines. The second failure must stay quiet.
    /// </summary>
    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once()
    {
        using var client = new TestGame().Resource("../output_log.txt/in-the-way", "").Start();
        DB.Log("one");
        DB.Log("two");
        Assert.Contains("output_log.txt cannot be written", Assert.Single(client.Errors));
    }

    /// <summary>
    /// Message and trace together decide whether an error is a repeat: the same message from
    /// elsewhere is sent again. A trace can also mark an error as noise, as in the fourth call. The
    /// form values come from the script functions set up in StartReporting.
    /// </summary>
    [Fact]
    public void Each_error_is_reported_once_without_noise_or_the_hubs_own_lines()
    {
        using var client = StartReporting();
        Fail("first", "here");
        Fail("first", "here");
        Fail("first", "elsewhere");
        Fail("noise", "public.netimpl.aoievent");
        EngineLog.Warning("no error");
        DB.LogError("own line");
        Fail("last");

        Assert.Equal(["Error first:elsewhere", "Error first:here", "Error last:"], Reports(client, 3));
        var form = _server.RequestsTo(Service)[0].Form;
        Assert.Equal(("7", "一区", "1700", "1"), (form["server_id"], form["server_name"], form["server_time"], form["big_ver"]));
        Assert.Equal(("42", "阿青", "9"), (form["role_id"], form["role_name"], form["role_level"]));
        Assert.Equal((Platform.Device.Model, Platform.Device.System), (form["phone_model"], form["system_version"]));
    }

    /// <summary>
    /// The long interval stops the second error and the count stops the fourth: with a maximum of
    /// 1, b still passes after one report, but a third is refused. Switching off and on, with a
    /// frame after each, clears both the count and the memory of sent errors, so a is reported
    /// twice.
    /// </summary>
    [Fact]
    public void Reports_stop_within_the_interval_and_above_the_count_until_switched_off_and_on()
    {
        using var client = StartReporting();
        (DB.HTTP_INTERVAL, DB.HTTP_COUNT_MAX) = (1000, 1);
        Fail("a");
        Fail("too soon");
        DB.HTTP_INTERVAL = 0;
        Fail("b");
        Fail("too many");
        foreach (var isOn in new[] { false, true })
        {
            DB.IsActiveHttp = isOn;
            client.Step();
        }
        Fail("a");

        Assert.Equal(["Error a:", "Error a:", "Error b:"], Reports(client, 3));
    }

    /// <summary>
    /// The first call fails while the form is being built. The error must not be remembered as sent
    /// then, or the second call would be dropped as a repeat.
    /// </summary>
    [Fact]
    public void An_error_whose_form_fails_in_the_scripts_can_be_reported_later()
    {
        using var client = StartReporting();
        client.Run("globalValue.GetServerTime = function() error('no clock') end");
        DB.getInstance().SendLogByHttp("twice", "");
        client.Run("globalValue.GetServerTime = function() return 5 end");
        DB.getInstance().SendLogByHttp("twice", "");

        Assert.Equal(["Error twice:"], Reports(client, 1));
    }

    /// <summary>
    /// Building the form for the first error logs further lines, because the clock function is
    /// missing. Reporting those too would call the same function again and fail again, so they go
    /// to the file alone. The pattern also checks their order in it.
    /// </summary>
    [Fact]
    public void What_is_logged_while_a_line_is_handled_reaches_the_file_but_no_report()
    {
        using var client = StartReporting();
        client.Run("globalValue.GetServerTime = nil");
        Fail("no clock");
        client.Run("globalValue.GetServerTime = function() return 5 end");
        Fail("clock back");

        Assert.Equal(["Error clock back:"], Reports(client, 1));
        Assert.Matches(
            "(?s)\nError no clock\n.*\nError Can not find the lua function :globalValue.GetServerTime\n.*" +
            "\nWarning An error could not be reported: .*\nError clock back\n",
            File.ReadAllText(client.Folder["game/output_log.txt"]));
    }

    /// <summary>
    /// Here the nested line comes from a form that succeeds. Whatever marks a line as being handled
    /// must be released afterwards, or the second error would go unreported.
    /// </summary>
    [Fact]
    public void The_hubs_own_line_logged_while_a_report_is_built_holds_back_no_later_error()
    {
        using var client = StartReporting();
        client.Run("globalValue.GetServerTime = function() DB.LogError('asked for the clock'); return 5 end");
        Fail("first");
        Fail("second");

        Assert.Equal(["Error first:", "Error second:"], Reports(client, 2));
    }

    [Fact]
    public void A_script_error_is_reported_with_a_note_on_who_should_look()
    {
        using var client = StartReporting();
        // Lets one report through, so further errors logged around the script failure can't change
        // the count.
        DB.HTTP_INTERVAL = 1000;
        client.Run("function Fail() error('bad row in public.staticdata.tb_item') end");
        CLuaManager.getInstance().callFunction("Fail");

        Assert.StartsWith("Error lua errorReport:================= 配置出错了，策划看一下\n", Assert.Single(Reports(client, 1)));
    }

    private static void Fail(string message, string trace = "") => EngineLog.Write(new LogEntry(LogKind.Error, message, trace));

    /// <summary>
    /// The interval is set to 0 in main so that errors in quick succession are all sent; tests of
    /// the interval raise it again.
    /// </summary>
    private TestClient StartReporting() => new TestGame().Setting("testHost", _server.Host).Data("debug_log_https", true).Main("""
        globalValue = { GetServerTime = function() return 1700 end }
        biz_createRole_mgr = { GetSerId = function() return 7 end, GetSerNickName = function() return "一区" end }
        ava_myself = { GetUid = function() return 42 end, GetName = function() return "阿青" end }
        function ava_myself.GetZSLevelAndLevel() return 9 end
        function main() DB.HTTP_INTERVAL = 0 end
        """).Start();

    /// <summary>
    /// Sorted, because the requests travel side by side. Every report has been sent by the time this is called, so one
    /// that the test does not expect arrives before the answer to a request sent after them.
    /// </summary>
    private string[] Reports(TestClient client, int count)
    {
        client.StepUntil(() => _server.RequestsTo(Service).Count >= count);
        var marker = HttpCall.Get(_server.Url(Marker));
        client.StepUntil(() => marker.IsDone);
        Assert.Equal(count, _server.RequestsTo(Service).Count);
        return [.. _server.RequestsTo(Service).Select(request => request.Form["error_info"]!).Order(StringComparer.Ordinal)];
    }
}
