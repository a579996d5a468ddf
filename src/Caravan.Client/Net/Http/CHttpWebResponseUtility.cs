using Caravan.Scripting;

namespace Caravan.Client;

/// <summary>
/// Requests whose answers nobody reads; <see cref="CNetMonitor.GetHtml"/> is for the others. One that gets no answer
/// is sent again after 1, 2 and 4 seconds, and then given up.
/// </summary>
[Exposed(All = true)]
public static class CHttpWebResponseUtility
{
    private const int MostAttempts = 4;

    private static readonly Kind s_get = Plain(body: null, url => DB.Log($"HttpGet: {url}"));
    private static readonly Kind s_post = Plain(body: [], url => DB.LogError($"HttpPost: {url}"));
    private static readonly Kind s_getLua = WithQuery(body: null, nameof(HttpGetLua));
    private static readonly Kind s_postLua = WithQuery(body: [], nameof(HttpPostLua));

    public static void HttpGet(string? url) => Send(s_get, url);

    public static void HttpPost(string? url) => Send(s_post, url);

    /// <summary>Sends a GET with the table's pairs as its query. Nothing is escaped.</summary>
    public static void HttpGetLua(string? url, LuaTable? tbl = null) => Send(s_getLua, AddQuery(nameof(HttpGetLua), url, tbl));

    /// <summary>Sends an empty POST with the table's pairs as its query. Nothing is escaped.</summary>
    public static void HttpPostLua(string? url, LuaTable? tbl = null) => Send(s_postLua, AddQuery(nameof(HttpPostLua), url, tbl));

    private static Kind Plain(byte[]? body, Action<string> logSent) => new(
        body,
        logSent,
        url => DB.LogError($"请求成功==={url}"),
        () => EngineLog.Error("Http connect is timeout. reconnecting!!!"));

    private static Kind WithQuery(byte[]? body, string name) => new(
        body,
        url => DB.Log($"{name} url : {url}"),
        url => DB.Log($"{name}RespDelegate connect succeed: {url}"),
        () => DB.LogError($"{name}RespDelegate connect fail. reconnecting!!!"));

    private static string? AddQuery(string operation, string? url, LuaTable? table)
    {
        if (string.IsNullOrEmpty(url))
        {
            EngineLog.Error($"{operation} url is null!");
            return null;
        }

        var pairs = table?.Select(pair => $"{LuaText.Of(pair.Key)}={LuaText.Of(pair.Value)}");
        return pairs is null ? url : $"{url}?{string.Join('&', pairs)}";
    }

    // The attempts belong to the script host, so that a restart ends them.
    private static void Send(Kind kind, string? url)
    {
        if (!string.IsNullOrEmpty(url))
            CLuaManager.getInstance().StartTask(SendUntilAnswered(kind, url));
    }

    private static IEnumerator<Wait> SendUntilAnswered(Kind kind, string url)
    {
        for (var attempt = 1; ; attempt++)
        {
            kind.LogSent(url);
            var call = new HttpCall(url) { Body = kind.Body }.Send();
            yield return Wait.For(call);

            if (call.Outcome == HttpOutcome.Answered)
                kind.LogAnswered(url);
            if (call.Outcome is HttpOutcome.Answered or HttpOutcome.Aborted)
                yield break;

            if (attempt == MostAttempts)
                break;

            kind.LogResend();
            yield return Wait.Seconds(1 << (attempt - 1));
        }

        DB.LogError($"Http request given up after {MostAttempts} attempts. url : {url}");
    }

    private sealed record Kind(byte[]? Body, Action<string> LogSent, Action<string> LogAnswered, Action LogResend);
}
