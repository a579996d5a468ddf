/*
 * Checks how scripts fetch pages and send requests when the web server hangs up, stalls or answers
 * with an error. Each test scripts the replies for "/a", starts a request from Lua and steps the
 * client until a log message or event appears. Results are then read from three places: the Lua
 * global events, the client's log and the requests the server recorded. The last test is separate
 * and calls the certificate check directly.
 */
using System.Diagnostics;

namespace Caravan.Client.Tests;

public sealed class ScriptHttpTests : IDisposable
{
    /// <summary>
    /// HandleEvent appends each delivered page to events as "id=text;", so an empty string means
    /// that no page was delivered.
    /// </summary>
    private const string Script = """
        events, http = "", CHttpWebResponseUtility
        function main() net = CNetMonitor.getInstance() end
        function HandleEvent(id, text) events = events .. id .. "=" .. text .. ";" end
        """;

    private readonly TestWebServer _server = new();
    private readonly TestClient _client = new TestGame().Main(Script).Start();

    public ScriptHttpTests() => _client.Run($"link = '{_server.Url("/a")}'; DB.IsActive = true");

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData(1, "", 1, 1)]
    [InlineData(2, "PAGE=忙;", 2, 0)]
    public void A_page_is_retried_as_asked_and_any_status_is_an_answer(int retries, string events, int again, int givenUp)
    {
        // With one retry, both attempts meet a hang-up and the page is given up. With two, the
        // third attempt gets the 503, whose text is delivered like that of any other page.
        _server.On("/a", WebReply.HangUp, WebReply.HangUp, WebReply.Error(503, "忙"));
        // The second call asks for a link that is still pending and is dropped: it adds neither a
        // request nor an event, despite its five retries.
        _client.Run($"net:GetHtml('PAGE', link, {retries}); net:GetHtml('DUPLICATE', link, 5)");
        _client.StepUntil(() => Logged("Http reconnect time is zero") > 0 || _client.Eval("events") is not "");

        Assert.Equal(events, _client.Eval("events"));
        Assert.Equal(retries + 1, _server.Requests.Count);
        Assert.Equal((again, givenUp), (Logged("Http connect fail, reconnecting"), Logged("Http reconnect time is zero")));
    }

    [Theory]
    [InlineData("endless")]
    [InlineData("trickle")]
    public void A_page_that_never_ends_or_barely_moves_is_given_up_soon(string fault)
    {
        _server.On("/a", fault == "endless" ? WebReply.Endless : WebReply.Trickle);
        var (watch, idle, peak) = (Stopwatch.StartNew(), GC.GetTotalMemory(forceFullCollection: true), 0L);
        // Samples memory while the client is being stepped, so that a passing peak is caught too.
        _client.Host.Presenting = () => peak = Math.Max(peak, GC.GetTotalMemory(false));
        _client.Run("net:GetHtml('PAGE', link, 0)");
        _client.StepUntil(() => Logged("Http reconnect time is zero") > 0);

        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 60);
        // Growth is limited to 300 MiB over the idle figure. The lower bound is open because a
        // collection can bring memory below where it began.
        Assert.InRange(peak - idle, long.MinValue, 300L << 20);
        Assert.Equal("", _client.Eval("events"));
    }

    [Fact]
    public void Release_forgets_pending_pages()
    {
        _server.On("/a", WebReply.Silence);
        _client.Run("net:GetHtml('PAGE', link, 3); net:Release()");
        _client.Step(3);
        Assert.Equal(("", 0), (_client.Eval("events"), Logged("Http ")));
    }

    [Theory]
    [InlineData("HttpGet(link)", "GET /a", "请求成功===")]
    [InlineData("HttpPost(link)", "POST /a", "请求成功===")]
    [InlineData("HttpGetLua(link, { 'x', 1.5, 3 })", "GET /a?1=x&2=1.5&3=3", "HttpGetLuaRespDelegate connect succeed")]
    [InlineData("HttpPostLua(link, {})", "POST /a?", "HttpPostLuaRespDelegate connect succeed")]
    [InlineData("HttpGetLua(link, { true, 1e20, 2.0, -0.5 })", "GET /a?1=true&2=1e+20&3=2.0&4=-0.5", "HttpGetLuaRespDelegate connect succeed")]
    public void An_unanswered_request_is_repeated_unchanged(string call, string request, string success)
    {
        // The hang-up forces one repeat; the 500 then counts as success because it is an answer.
        _server.On("/a", WebReply.HangUp, WebReply.Error(500));
        // The empty link must send nothing, as exactly two requests are expected. Table values are
        // numbered from 1 and written as Lua prints them, so 2.0 keeps its fraction and 3 has
        // none.
        _client.Run($"http.HttpPost(''); http.{call}");
        _client.StepUntil(() => Logged(success) == 1);
        Assert.Equal([request, request], _server.Requests.Select(received => $"{received.Method} {received.Target}"));
    }

    [Fact]
    public void A_dead_server_gets_four_attempts_ever_further_apart()
    {
        _server.On("/a", WebReply.HangUp);
        _client.Run("http.HttpGet(link)");
        foreach (var (failures, pause) in new[] { (1, 1), (2, 2), (3, 4) })
        {
            _client.StepUntil(() => Logged("reconnecting!!!") == failures);
            // Stops 0.2 seconds short of the pause, when no new attempt may have been logged.
            // After the second failure, for instance, there are still two attempts after 1.8
            // seconds.
            _client.StepSeconds(pause - 0.2);
            Assert.Equal(failures, Logged("HttpGet: "));
        }

        _client.StepUntil(() => Logged("given up") == 1);
        // Far longer than any pause above, so a fifth attempt would show.
        _client.StepSeconds(20);
        Assert.Equal((4, 4), (Logged("HttpGet: "), _server.Requests.Count));
    }

    [Fact]
    public void Only_a_trusted_certificate_for_the_right_host_is_valid()
    {
        using var secure = new TestWebServer(secure: true);
        var certificate = secure.Certificate!;

        Assert.True(new CertHandler("127.0.0.1", certificate).ValidateCertificate(certificate.RawData));
        Assert.False(new CertHandler("127.0.0.1").ValidateCertificate(certificate.RawData));
        Assert.False(new CertHandler("localhost", certificate).ValidateCertificate(certificate.RawData));
        // Bytes that are no certificate must give false rather than an exception.
        Assert.False(new CertHandler("127.0.0.1", certificate).ValidateCertificate([1, 2, 3]));
    }

    /// <summary>
    /// Counts messages that contain the text, over the client's whole run so far.
    /// </summary>
    private int Logged(string text) => _client.Messages.Count(message => message.Contains(text));
}
