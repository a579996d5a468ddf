using System.Net.Sockets;
using System.Timers;
using Timer = System.Timers.Timer;

namespace Caravan.Client;

/// <summary>
/// The scripts' way to the game servers: it owns the links, the thread that drives them and the heartbeat, and hands
/// what arrives to "HandleSocketData". Locks nest in one order: the list, a link, the queues, the pool.
/// </summary>
[Exposed]
public sealed partial class CNetMonitor : Component
{
    /// <summary>The heartbeat's period in milliseconds.</summary>
    [Exposed]
    public const int HEART_INTERVAL = 10000;

    private const int HeartbeatMessage = 10099;
    private const int ConnectSeconds = 5;

    [Exposed]
    public static CNetMonitor? g_instance;

    private readonly List<CSocket> m_lstSockets = [];
    private readonly CByteBuffer m_byteBufferHeart = new();
    private string m_strIp = "";
    private int m_nPort;
    private Timer? m_timerHeart;
    private uint m_pac_idx;

    [Exposed]
    public static CNetMonitor getInstance()
    {
        // Always a new component, because the camera may still carry one that was released.
        return g_instance.IsAlive() ? g_instance : g_instance = CCamera.getInstance().mainCamera.Owner.Add<CNetMonitor>();
    }

    /// <summary>The host with the address family to use for it, which is always IPv4.</summary>
    [Exposed]
    public static string GetIPv6(string? mHost, string? mPort) => mHost + "&&ipv4";

    public static void getIPType(string serverIp, string serverPorts, out string newServerIp, out AddressFamily family) =>
        (newServerIp, family) = GetIPv6(serverIp, serverPorts).Split("&&") is [var host, "ipv6", ..]
            ? (host, AddressFamily.InterNetworkV6)
            : (serverIp, AddressFamily.InterNetwork);

    /// <summary>Opens a link and makes it the default one. The result comes as event 100.</summary>
    [Exposed]
    public bool AddSocketConnect(string? strIP, int nPort)
    {
        if (string.IsNullOrEmpty(strIP) || !m_bRunFlag)
            return false;

        // Scripts reconnect as soon as they hear of a failure, which can be before the network thread has cleared it away.
        if (GetSocketByAddr(strIP, nPort) is { } existing)
        {
            if (existing.state != LinkState.Failed)
                return false;

            CloseSocket(existing, pSendLost: true);
        }

        lock (m_lstSockets)
            (m_strIp, m_nPort) = (strIP, nPort);

        var link = new CSocket { address = strIP, port = nPort, recvmsgs1 = m_recvMsgs1, recvmsgs2 = m_recvMsgs2 };
        if (!link.ConnectSocket(strIP, nPort, ConnectSeconds))
        {
            link.CloseLink(sendLost: false, keepReceived: true);
            DB.Log($"CNetMonitor ConnectSocket error : {strIP} {nPort}");
            return false;
        }

        lock (m_lstSockets)
            m_lstSockets.Add(link);

        return true;
    }

    /// <summary>
    /// Queues message <paramref name="pServerName"/> with the buffer's bytes up to its position, at most 32,767 of them.
    /// An empty address or port 0 means the default link. Without a link or a buffer, nothing is sent.
    /// </summary>
    [Exposed]
    public void SendMessage(int pServerName, CByteBuffer? pBuffer, string? strIp, int nPort)
    {
        if (pBuffer is null)
            return;

        if ((nPort == 0 || strIp == "" ? DefaultLink() : GetSocketByAddr(strIp, nPort)) is not { } link)
            return;

        var size = pBuffer.GetSize();
        if (size > short.MaxValue)
            throw new ArgumentException($"Message {pServerName} has {size} bytes, and a frame holds at most {short.MaxValue}.");

        // The number is drawn under the link's lock, so that it only ever rises on each link.
        lock (link.Gate)
        {
            var frame = CByteBufferPool.getInstance().popByteBuffer();
            frame.WriteUInt(Interlocked.Increment(ref m_pac_idx) - 1);
            frame.WriteUInt((uint)pServerName);
            frame.WriteShort((short)size);
            pBuffer.CopyBytes(frame, size);
            link.SaveSendBuffer(frame);
        }
    }

    [Exposed]
    public CSocket? GetSocketByAddr(string? strIp, int nPort)
    {
        lock (m_lstSockets)
        {
            foreach (var link in m_lstSockets)
            {
                if (link.port == nPort && link.address == strIp)
                    return link;
            }

            return null;
        }
    }

    /// <summary>Closes a link with no loss event, and drops what it had not delivered yet.</summary>
    [Exposed]
    public bool CloseSocketByAddr(string? strIp, int nPort)
    {
        if (nPort == 0 || GetSocketByAddr(strIp, nPort) is not { } link)
            return false;

        CloseSocket(link, pSendLost: false);
        return true;
    }

    public void CloseSocket(CSocket link, bool pSendLost)
    {
        lock (m_lstSockets)
        {
            if (m_lstSockets.Remove(link))
                link.CloseAll(pSendLost);
        }
    }

    /// <summary>Closes every link. Each drops what it had not delivered yet, and reports event 102.</summary>
    [Exposed]
    public void ClearSocketConnect() => CloseEveryLink(keepReceived: false);

    /// <summary>Switching on sends one heartbeat at once and starts the period anew.</summary>
    [Exposed]
    public void EnableHeartBeatsTimer(bool enable)
    {
        m_timerHeart?.Dispose();
        m_timerHeart = null;
        if (!enable || !m_bRunFlag)
            return;

        m_timerHeart = new Timer(HEART_INTERVAL);
        m_timerHeart.Elapsed += SendHeartBeats;
        m_timerHeart.Start();
        SendHeartBeats(null, null);
    }

    public void SendHeartBeats(object? source, ElapsedEventArgs? args) => SendMessage(HeartbeatMessage, m_byteBufferHeart, "", 0);

    /// <summary>Stops everything for good. The next <see cref="getInstance"/> makes a new monitor.</summary>
    [Exposed]
    public void Release()
    {
        AbortPendingPages();
        EnableHeartBeatsTimer(false);
        ClearSocketConnect();
        StopThread();
        if (g_instance == this)
            g_instance = null;
    }

    protected override void OnCreate() => StartThread();

    protected override void OnDestroy() => Release();

    private CSocket? DefaultLink()
    {
        lock (m_lstSockets)
            return GetSocketByAddr(m_strIp, m_nPort);
    }

    private void CloseEveryLink(bool keepReceived)
    {
        lock (m_lstSockets)
        {
            foreach (var link in m_lstSockets)
                link.CloseLink(sendLost: true, keepReceived);

            m_lstSockets.Clear();
        }
    }
}
