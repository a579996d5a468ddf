namespace Caravan.Client;

// Web pages fetched for the scripts.
public sealed partial class CNetMonitor
{
    private static readonly TimeSpan s_pageTimeout = TimeSpan.FromSeconds(10);

    private readonly Dictionary<string, PendingPage> m_dicHttp = [];

    /// <summary>
    /// Fetches a link, with up to <paramref name="pReTime"/> retries, and queues the event with the answer's text, whatever
    /// its status. A failure is only logged. A link that is already being fetched is ignored.
    /// </summary>
    [Exposed]
    public void GetHtml(string pStrEvent, string pStrLink, int pReTime)
    {
        if (m_bRunFlag && !m_dicHttp.ContainsKey(pStrLink))
            Fetch(pStrLink, pStrEvent, pReTime);
    }

    private void Fetch(string link, string eventId, int retries) =>
        m_dicHttp[link] = new PendingPage(eventId, retries, new HttpCall(link) { Timeout = s_pageTimeout }.Send(OnPageEnded));

    private void OnPageEnded(HttpCall call)
    {
        if (!m_dicHttp.Remove(call.Url, out var page))
            return;

        if (call.Outcome == HttpOutcome.Answered)
        {
            CLuaManager.getInstance().callLuaFunc(page.EventId, call.Text);
        }
        else if (page.RetriesLeft <= 0)
        {
            DB.LogError($"Http reconnect time is zero. url : {call.Url}");
        }
        else
        {
            Fetch(call.Url, page.EventId, page.RetriesLeft - 1);
            DB.LogError($"Http connect fail, reconnecting. url : {call.Url}");
        }
    }

    private void AbortPendingPages()
    {
        foreach (var page in m_dicHttp.Values)
            page.Call.Abort();

        m_dicHttp.Clear();
    }

    private readonly record struct PendingPage(string EventId, int RetriesLeft, HttpCall Call);
}
