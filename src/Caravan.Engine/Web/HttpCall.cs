using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Caravan.Engine;

/// <summary>
/// One HTTP request, or the read of one local file. The transfer runs on worker threads; it is started from the main
/// thread and ends there, at the beginning of a later frame. No failure is thrown: see <see cref="Outcome"/>.
/// </summary>
public sealed class HttpCall(string url) : IPending
{
    private static readonly List<HttpCall> s_running = [];

    private HttpTransfer? _transfer;
    private Task<HttpResult>? _work;
    private Action<HttpCall>? _done;
    private HttpResult _result = HttpResult.Pending;

    public string Url { get; } = url;

    /// <summary>What to POST. A call without a body is a GET.</summary>
    public byte[]? Body { get; init; }

    public string? ContentType { get; init; }

    public Dictionary<string, string> Headers { get; } = [];

    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>The longest that the server may stay silent, before or within its answer.</summary>
    public TimeSpan StallTimeout { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The least bytes a second that a body must bring, judged over each stretch of <see cref="StallTimeout"/>: a server that
    /// sends a byte now and then is as good as silent.
    /// </summary>
    public int SlowestRate { get; init; } = 1024;

    /// <summary>The limit on the whole call. None by default, so that a large download may take its time.</summary>
    public TimeSpan? Timeout { get; init; }

    /// <summary>
    /// The most bytes that the body may have, whether it is kept or saved. A longer announcement fails the call at once, and
    /// a body that grows past it fails as the bytes arrive.
    /// </summary>
    public long MaxLength { get; init; } = LargestAnswer;

    /// <summary>The ceiling of the calls that name none. The client sets it from its settings.</summary>
    public static long LargestAnswer { get; set; } = 64L << 20;

    /// <summary>When off, a redirect is the answer: see <see cref="RedirectTarget"/>.</summary>
    public bool FollowRedirects { get; init; } = true;

    /// <summary>
    /// Streams a successful answer into this file instead of <see cref="Bytes"/>. The body of any other status is never
    /// written there, and a call that breaks off deletes what it wrote.
    /// </summary>
    public string? SavePath { get; init; }

    /// <summary>The one authority to trust in place of the system's, for a privately run service.</summary>
    public X509Certificate2? TrustedRoot { get; init; }

    public HttpOutcome Outcome => _result.Outcome;

    public bool IsDone => Outcome != HttpOutcome.Pending;

    /// <summary>A whole answer with a 2xx status arrived.</summary>
    public bool Succeeded => Outcome == HttpOutcome.Answered && Error is null;

    public int Status => _result.Status;

    public string StatusText => _result.StatusText;

    /// <summary>Why the call did not succeed, an error status included.</summary>
    public string? Error => _result.Error;

    /// <summary>The cause of <see cref="HttpOutcome.Failed"/>.</summary>
    public Exception? Failure => _result.Failure;

    public string? RedirectTarget => _result.RedirectTarget;

    public byte[] Bytes => _result.Bytes;

    /// <summary>The answer as UTF-8 text, without a byte-order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    /// <summary>The length that the server announced, if it has. Like <see cref="ReceivedLength"/>, it is live.</summary>
    public long? ExpectedLength => _transfer?.ExpectedLength;

    public long ReceivedLength => _transfer?.ReceivedLength ?? 0;

    // Only ReadFile sets this, so a link that came from a server can never name a local file.
    internal bool IsLocal { get; private init; }

    public static HttpCall Get(string url, Action<HttpCall>? done = null) => new HttpCall(url).Send(done);

    /// <summary>Posts a URL-encoded form, its fields in the given order.</summary>
    public static HttpCall PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields, Action<HttpCall>? done = null)
    {
        var form = string.Join('&', fields.Select(field => $"{Escape(field.Key)}={Escape(field.Value)}"));
        return new HttpCall(url) { Body = Encoding.ASCII.GetBytes(form), ContentType = "application/x-www-form-urlencoded" }
            .Send(done);

        static string Escape(string? text) => Uri.EscapeDataString(text ?? "");
    }

    /// <summary>Reads a file, given as a path or a file:// link, percent-encoded or not.</summary>
    public static HttpCall ReadFile(string location, Action<HttpCall>? done = null) =>
        new HttpCall(location) { IsLocal = true }.Send(done);

    /// <summary>Starts the call. <paramref name="done"/> runs once, however it ends, unless the loop ends first.</summary>
    public HttpCall Send(Action<HttpCall>? done = null)
    {
        Start();
        _done = done;
        s_running.Add(this);
        return this;
    }

    /// <summary>Runs the call to its end and holds up the frame meanwhile, so it must have a <see cref="Timeout"/>.</summary>
    public HttpCall SendAndWait()
    {
        if (Timeout is null)
            throw new InvalidOperationException("A call that holds up the frame needs a time-out.");

        _result = Start().GetAwaiter().GetResult();
        return this;
    }

    /// <summary>Ends a running call at once. Its callback still comes, in the next frame.</summary>
    public void Abort()
    {
        if (IsDone || _transfer is null)
            return;

        _result = HttpResult.Aborted;
        _transfer.Abort();
    }

    /// <summary>Ends the calls whose transfers are over, oldest first.</summary>
    internal static void DeliverFinished()
    {
        // Calls that the callbacks start wait for the next frame, however soon they fail.
        for (int index = 0, left = s_running.Count; left > 0 && index < s_running.Count; left--)
        {
            var call = s_running[index];
            if (call.IsDone || call._work!.IsCompleted)
            {
                s_running.RemoveAt(index);
                call.Finish();
            }
            else
            {
                index++;
            }
        }
    }

    /// <summary>Aborts every call without its callback, and closes the connections that were kept open.</summary>
    internal static void AbortAll()
    {
        foreach (var call in s_running)
            call.Abort();

        s_running.Clear();
        HttpConnections.CloseAll();
    }

    private Task<HttpResult> Start()
    {
        if (_transfer is not null)
            throw new InvalidOperationException("A call is sent only once.");

        _transfer = new HttpTransfer(this);
        return _work = Task.Run(_transfer.RunAsync);
    }

    private void Finish()
    {
        if (!IsDone)
            _result = _work!.GetAwaiter().GetResult();

        if (_done is not null)
            EngineLog.Guard(_done, this);
    }
}
