namespace Caravan.Client;

// From the receive queues to the scripts. The links fill one queue while the main thread drains the other.
public sealed partial class CNetMonitor
{
    private const int PacketsPerFrame = 30;

    /// <summary>Which queue the links fill: the second while on, the first while off.</summary>
    [Exposed]
    public static bool globalLock = true;

    /// <summary>Guards both receive queues and the switch between them.</summary>
    internal static readonly Lock QueueGate = new();

    private readonly Queue<ReceivedEntry> m_recvMsgs1 = [];
    private readonly Queue<ReceivedEntry> m_recvMsgs2 = [];

    /// <summary>The queue that the main thread reads.</summary>
    private Queue<ReceivedEntry> m_recvMsgs => globalLock ? m_recvMsgs1 : m_recvMsgs2;

    /// <summary>Hands the oldest entries to the scripts. Offline, it gives up the links, and their entries wait.</summary>
    public void onUpdate()
    {
        if (Connectivity.Current == Reachability.None)
        {
            CloseEveryLink(keepReceived: true);
            return;
        }

        lock (QueueGate)
        {
            if (m_recvMsgs.Count == 0)
                globalLock = !globalLock;
        }

        // One entry at a time, because the handler may close a link and so withdraw the entries behind it.
        for (var delivered = 0; delivered < PacketsPerFrame && TryTake(out var entry); delivered++)
        {
            if (entry.Packet is { } packet)
                Deliver(entry.Key, packet);
            else
                DiscardReadQueue(entry.Key);
        }
    }

    private bool TryTake(out ReceivedEntry entry)
    {
        lock (QueueGate)
        {
            if (!m_recvMsgs.TryDequeue(out entry))
                return false;
            entry.Link.Dequeued(entry);
            return true;
        }
    }

    private static void Deliver(int key, CDataPackage packet)
    {
        packet.IsInTransit = false;
        packet.Reset();
        CLuaManager.getInstance().callFunction("HandleSocketData", key, packet);
    }

    private void DiscardReadQueue(int key)
    {
        DB.Log($"CNetMonitor 异常 网络包对象为空: {key}");
        while (TryTake(out var entry))
            entry.Drop();
    }
}
