using System.Net.Sockets;

namespace Caravan.Client;

// The network thread. It logs with DB.Log only: the hub's error path belongs to the main thread.
public sealed partial class CNetMonitor
{
    private static readonly TimeSpan s_passInterval = TimeSpan.FromMilliseconds(50);
    private static readonly TimeSpan s_longestPass = TimeSpan.FromSeconds(5);

    private readonly ManualResetEventSlim _stopping = new(false, spinCount: 0);
    private Thread? m_thread;
    private bool m_bRunFlag;

    private void StartThread()
    {
        m_bRunFlag = true;
        m_thread = new Thread(Run) { Name = "Network", IsBackground = true };
        m_thread.Start();
    }

    private void StopThread()
    {
        m_bRunFlag = false;
        _stopping.Set();
        m_thread?.Join(s_longestPass);
    }

    private void Run()
    {
        var (links, closing) = (new List<CSocket>(), new List<CSocket>());
        while (!_stopping.Wait(s_passInterval))
        {
            lock (m_lstSockets)
                links.AddRange(m_lstSockets);

            foreach (var link in links)
            {
                if (!Serve(link))
                    closing.Add(link);
            }

            // After the walk, so that what the other links received in this pass comes before these losses.
            foreach (var link in closing)
                CloseSocket(link, pSendLost: true);

            links.Clear();
            closing.Clear();
        }
    }

    /// <summary>Gives the link its turn. False when it is to be closed.</summary>
    private bool Serve(CSocket link)
    {
        try
        {
            // The link's lock alone: closing takes the list's, which comes first.
            lock (link.Gate)
                return Advance(link);
        }
        catch (SocketException failure)
        {
            DB.Log($"CNetMonitor 异常 errcode: {failure.SocketErrorCode} : {failure.Message}");
            return false;
        }
        catch (Exception failure)
        {
            DB.Log($"{failure.Message}\n{failure.StackTrace}");
            return true;
        }
    }

    private static bool Advance(CSocket link) => link.state switch
    {
        LinkState.Connecting => AdvanceConnect(link),
        LinkState.Connected => Exchange(link),
        var state => state != LinkState.Failed,
    };

    private static bool AdvanceConnect(CSocket link)
    {
        if (link.IsTimeOut())
            DB.Log($"CNetMonitor IsTimeOut del {link.address} {link.port}");
        else if (link.IsConnected() != LinkState.Connected)
            DB.Log("CNetworkMonitor isConnected != OPENED");

        return link.state != LinkState.Failed;
    }

    private static bool Exchange(CSocket link)
    {
        // A failed send can reveal a loss while much that the server sent before it is still to be read, held back perhaps.
        if (!link.Connected && !link.HasUnread)
        {
            DB.Log("CNetMonitor not connected to the remote server");
            return false;
        }

        if (!link.ReceiveWhileThereIsRoom())
        {
            DB.Log("CNetMonitor close connection, can not recv");
            return false;
        }

        if (link.Connected && link.HasUnsent && link.Is(SelectMode.SelectWrite))
            link.BeginSendData();

        return true;
    }
}
