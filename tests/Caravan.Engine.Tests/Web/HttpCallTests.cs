using System.Net;
using System.Net.Sockets;

namespace Caravan.Engine.Tests;

public sealed class HttpCallTests : IDisposable
{
    private static readonly byte[] s_large = [.. Enumerable.Range(0, 300_000).Select(index => (byte)(index % 251))];
    private static readonly TimeSpan s_brief = TimeSpan.FromMilliseconds(300);

    private readonly TestEngine _engine = new();
    private readonly TestWebServer _server = new();

    public void Dispose()
    {
        _engine.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_call_ends_only_inside_a_frame_and_a_failing_callback_spares_the_others()
    {
        _server.On("/page", "\uFEFF你好");
        var threads = new List<int>();
        HttpCall.Get(_server.Url("/page"), _ => throw new InvalidOperationException("careless"));
        var call = HttpCall.Get(_server.Url("/page?a=1?r=2"), _ => threads.Add(Environment.CurrentManagedThreadId));

        Assert.True(SpinWait.SpinUntil(() => call.ReceivedLength > 0, TimeSpan.FromSeconds(30)));
        Assert.False(call.IsDone);
        _engine.StepUntil(() => call.IsDone && _engine.Errors.Count == 1);

        Assert.Equal([Environment.CurrentManagedThreadId], threads);
        Assert.Equal("你好", call.Text);
        Assert.Contains(_server.Requests, request => request.Target == "/page?a=1?r=2");
    }

    [Fact]
    public void Forms_bodies_and_headers_arrive_as_given()
    {
        _server.On("/in", "ok");
        End(HttpCall.PostForm(_server.Url("/in"), [new("z", "a&b=c +名"), new("a", "")]));
        var report = new HttpCall(_server.Url("/in"))
        {
            Body = "{}"u8.ToArray(),
            ContentType = "application/json",
            Headers = { ["signature"] = "AB12" },
            Timeout = TimeSpan.FromSeconds(30),
        };

        Assert.Equal("ok", report.SendAndWait().Text);
        var (form, json) = (_server.Requests[0], _server.Requests[1]);
        Assert.Equal(("POST", "z=a%26b%3Dc%20%2B%E5%90%8D&a="), (form.Method, form.Text));
        Assert.Equal(("{}", "application/json", "AB12"), (json.Text, json.Headers["Content-Type"], json.Headers["signature"]));
    }

    [Theory]
    [InlineData("/whole", HttpOutcome.Answered, true)]
    [InlineData("/unmeasured", HttpOutcome.Answered, true)]
    [InlineData("/error", HttpOutcome.Answered, false)]
    [InlineData("/moved", HttpOutcome.Answered, false)]
    [InlineData("/short", HttpOutcome.Failed, false)]
    [InlineData("/hang-up", HttpOutcome.Failed, false)]
    [InlineData("/stall", HttpOutcome.TimedOut, false)]
    [InlineData("/silent", HttpOutcome.TimedOut, false)]
    public void A_download_leaves_a_whole_file_or_none(string path, HttpOutcome outcome, bool saved)
    {
        _server.On("/whole", s_large).On("/unmeasured", WebReply.WithoutLength(s_large)).On("/error", WebReply.Error(500))
            .On("/moved", WebReply.Redirect("/whole")).On("/short", WebReply.Short(s_large)).On("/hang-up", WebReply.HangUp)
            .On("/stall", WebReply.Stall(s_large)).On("/silent", WebReply.Silence);
        var file = _engine.Folder["download"];
        var patience = outcome == HttpOutcome.TimedOut ? s_brief : TimeSpan.FromSeconds(30);

        var call = new HttpCall(_server.Url(path)) { SavePath = file, FollowRedirects = false, StallTimeout = patience };
        End(call.Send());

        Assert.Equal((outcome, saved, saved), (call.Outcome, call.Succeeded, call.Error is null));
        Assert.Equal(saved ? s_large : null, File.Exists(file) ? File.ReadAllBytes(file) : null);
        Assert.Equal(path == "/moved" ? _server.Url("/whole") : null, call.RedirectTarget);
    }

    [Theory]
    [InlineData("/whole", false, HttpOutcome.Answered, null)]
    [InlineData("/whole", true, HttpOutcome.Answered, null)]
    [InlineData("/claims-more", false, HttpOutcome.Failed, "longer than the 300000 bytes")]
    [InlineData("/claims-more", true, HttpOutcome.Failed, "longer than the 300000 bytes")]
    [InlineData("/endless", false, HttpOutcome.Failed, "longer than the 300000 bytes")]
    [InlineData("/endless", true, HttpOutcome.Failed, "longer than the 300000 bytes")]
    [InlineData("/trickle", false, HttpOutcome.TimedOut, "less than 1024 bytes a second for 0.3 seconds")]
    [InlineData("/trickle", true, HttpOutcome.TimedOut, "less than 1024 bytes a second for 0.3 seconds")]
    public void A_body_past_its_ceiling_or_barely_moving_ends_the_call_and_nothing_is_kept(
        string path, bool isSaved, HttpOutcome outcome, string? error)
    {
        _server.On("/whole", s_large).On("/claims-more", (byte[])[.. s_large, 0]).On("/endless", WebReply.Endless)
            .On("/trickle", WebReply.Trickle);
        var file = _engine.Folder["download"];
        var call = new HttpCall(_server.Url(path))
        {
            SavePath = isSaved ? file : null,
            MaxLength = s_large.Length,
            StallTimeout = path == "/trickle" ? s_brief : TimeSpan.FromSeconds(30),
        };
        End(call.Send());

        Assert.Equal((outcome, error is null), (call.Outcome, call.Succeeded));
        Assert.Contains(error ?? "", call.Error ?? "");
        Assert.InRange(call.ReceivedLength, 0, s_large.Length);
        Assert.Equal(path == "/claims-more", call.ReceivedLength == 0);
        var kept = isSaved ? File.Exists(file) ? File.ReadAllBytes(file) : [] : call.Bytes;
        Assert.Equal(error is null ? s_large : [], kept);
    }

    [Theory]
    [InlineData("full")]
    [InlineData("no folder")]
    public void A_file_that_cannot_be_written_is_told_from_a_failing_network(string fault)
    {
        // Only Linux has a device that is always full; the other row runs everywhere.
        if (fault == "full" && !File.Exists("/dev/full"))
            return;
        _server.On("/whole", s_large);
        var file = fault == "full" ? _engine.Folder["full"] : _engine.Folder.Write("in the way", "") + "/download";
        if (fault == "full")
            File.CreateSymbolicLink(file, "/dev/full");

        var call = End(new HttpCall(_server.Url("/whole")) { SavePath = file }.Send());
        Assert.Equal((HttpOutcome.NotSaved, false), (call.Outcome, call.Succeeded));
        Assert.IsAssignableFrom<IOException>(call.Failure);
        Assert.False(File.Exists(file) && new FileInfo(file).LinkTarget is null);
    }

    [Fact]
    public void Redirects_are_followed_and_an_error_status_keeps_its_body()
    {
        _server.On("/old", WebReply.Redirect("/new")).On("/new", WebReply.Error(503, "busy"));
        var call = End(HttpCall.Get(_server.Url("/old")));
        Assert.Equal((503, "busy", "503 ServiceUnavailable"), (call.Status, call.Text, call.Error));
    }

    [Fact]
    public void The_whole_call_and_the_connection_have_their_own_time_outs()
    {
        _server.On("/silent", WebReply.Silence);
        Assert.Equal(HttpOutcome.TimedOut, End(new HttpCall(_server.Url("/silent")) { Timeout = s_brief }.Send()).Outcome);

        // Nobody accepts, so the handshake never ends.
        using var deaf = new TcpListener(IPAddress.Loopback, 0);
        deaf.Start();
        var call = new HttpCall($"https://{deaf.LocalEndpoint}/") { ConnectTimeout = s_brief };
        Assert.Equal(HttpOutcome.ConnectTimedOut, End(call.Send()).Outcome);
    }

    [Fact]
    public void Aborting_removes_the_file_at_once_and_only_the_end_of_the_loop_skips_the_callback()
    {
        _server.On("/stall", WebReply.Stall(s_large));
        var ended = new List<HttpCall>();
        var download = new HttpCall(_server.Url("/stall")) { SavePath = _engine.Folder["download"] }.Send(ended.Add);
        var other = HttpCall.Get(_server.Url("/stall"), ended.Add);
        _engine.StepUntil(() => download.ReceivedLength == s_large.Length / 2);
        Assert.Equal(s_large.Length, download.ExpectedLength);

        download.Abort();
        Assert.False(File.Exists(download.SavePath));
        _engine.Step();
        _engine.Loop.Dispose();
        using var next = new TestEngine();
        next.Step();

        Assert.Equal([download], ended);
        Assert.Equal((HttpOutcome.Aborted, HttpOutcome.Aborted), (download.Outcome, other.Outcome));
    }

    [Fact]
    public void Local_files_are_read_on_request_and_never_through_a_link()
    {
        var path = _engine.Folder.Write("a b+50%.txt", "local");
        var escaped = _engine.Folder["a%20b%2B50%25.txt"];

        Assert.All([path, "file://" + path, escaped], location => Assert.Equal("local", End(HttpCall.ReadFile(location)).Text));
        Assert.Equal(HttpOutcome.Failed, End(HttpCall.ReadFile(path + ".missing")).Outcome);
        Assert.All([path, "file://" + path, ""], link => Assert.Equal(HttpOutcome.Failed, End(HttpCall.Get(link)).Outcome));
    }

    [Fact]
    public void A_certificate_must_be_trusted_and_made_out_to_the_host()
    {
        using var secure = new TestWebServer(secure: true).On("/", "secret");
        var otherName = secure.Url("/").Replace("127.0.0.1", "localhost");

        Assert.Equal(HttpOutcome.Failed, End(HttpCall.Get(secure.Url("/"))).Outcome);
        Assert.Equal(HttpOutcome.Failed, End(new HttpCall(otherName) { TrustedRoot = secure.Certificate }.Send()).Outcome);
        Assert.Empty(secure.Requests);
        Assert.Equal("secret", End(new HttpCall(secure.Url("/")) { TrustedRoot = secure.Certificate }.Send()).Text);
    }

    private HttpCall End(HttpCall call)
    {
        _engine.StepUntil(() => call.IsDone);
        return call;
    }
}
