using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Caravan.Client;

/// <summary>
/// One TCP link to a game server, used once. It never blocks and never calls the scripts: <see cref="CNetMonitor"/>
/// drives it from the network thread, and what it receives goes into the monitor's queues.
/// </summary>
[Exposed]
public sealed class CSocket() : Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)
{
    public const int PACKET_HEADER_SIZE = 10;
    public const int RECV_BUFF_SIZE = 5 * 1024 * 1024;

    private const ushort ResultOk = 0;
    private const ushort ResultFailed = 1;
    private const ushort ResultTimedOut = 2;
    private const int PollMicroseconds = 1;

    // A link whose frames wait undelivered in such numbers, or with so many bytes, reads no more until the scripts have taken
    // some: the system's buffers fill and TCP holds the server back, so a flood costs memory here only up to these bounds.
    private const int MostUndelivered = 1024;
    private const int MostUndeliveredBytes = 8 << 20;

    // What one receive takes at most, so that framing that stops at the bounds leaves little in the receive buffer.
    private const int ReceiveChunk = 256 << 10;
    private const int MostReceivesAPass = 64;

    public string address = "";
    public int port;

    // The frame being sent; its position is how much of it the system has accepted.
    private readonly MemoryStream m_writeMS = new();
    private readonly byte[] m_recvBuffer = GC.AllocateUninitializedArray<byte>(RECV_BUFF_SIZE);
    private readonly Queue<CByteBuffer> m_writeBuffers = [];
    private Queue<ReceivedEntry> m_recvMsgs1 = [];
    private Queue<ReceivedEntry> m_recvMsgs2 = [];
    private long m_connectTimeout;
    private long m_lastExecTime;
    private int m_recvBuffOffset;
    private volatile int m_state;
    private string m_errmsg = "";
    private int m_contype;
    private ushort m_constate;
    private bool _closed;

    // Guarded by the monitor's receive-queue lock.
    private int _undelivered;
    private long _undeliveredBytes;

    public Queue<ReceivedEntry> recvmsgs1 { set => m_recvMsgs1 = value; }

    public Queue<ReceivedEntry> recvmsgs2 { set => m_recvMsgs2 = value; }

    public Queue<CByteBuffer> writebuffers => m_writeBuffers;

    /// <summary>One of the <see cref="LinkState"/> values.</summary>
    public int state { get => m_state; set => m_state = value; }

    public string errmsg => m_errmsg;

    /// <summary>The key of the last link event.</summary>
    public int contype => m_contype;

    /// <summary>The state value of the last link event.</summary>
    public ushort constate => m_constate;

    /// <summary>The bytes that framing has left unread: the beginning of a frame whose rest is still to come.</summary>
    public long RemainingBytesSize => m_recvBuffOffset;

    /// <summary>Guards the send queue, and keeps a close from cutting into the network thread's turn on this link.</summary>
    internal Lock Gate { get; } = new();

    /// <summary>The system holds received bytes, or frames wait here for room in the receive queues.</summary>
    internal bool HasUnread => IsHeldBack || Available > 0;

    internal bool HasUnsent => m_writeBuffers.Count > 0 || m_writeMS.Position < m_writeMS.Length;

    /// <summary>Too much waits undelivered to take more. A link being closed takes what it holds, whatever it costs.</summary>
    private bool IsHeldBack => !_closed
        && (Volatile.Read(ref _undelivered) >= MostUndelivered || Volatile.Read(ref _undeliveredBytes) >= MostUndeliveredBytes);

    private bool IsOverdue => Util.getMs() - m_lastExecTime > m_connectTimeout;

    private static CByteBufferPool Pool => CByteBufferPool.getInstance();

    /// <summary>Starts to connect. True, with event 100 and state 0, means connected or still connecting.</summary>
    public bool ConnectSocket(string? strIP, int nPort, int nTimeOutSecs)
    {
        if (m_state != LinkState.New)
            return ReportConnect(m_state, ResultFailed, "the socket has used");

        m_connectTimeout = nTimeOutSecs * 1000L;
        m_lastExecTime = Util.getMs();
        if (string.IsNullOrEmpty(strIP))
            return false;

        IPEndPoint server;
        try
        {
            server = new IPEndPoint(Resolve(strIP), nPort);
        }
        catch (Exception failure) when (failure is SocketException or ArgumentException)
        {
            return ReportConnect(LinkState.New, ResultFailed, failure.Message);
        }

        return StartConnecting(server);
    }

    /// <summary>Fails a link that has been connecting for too long.</summary>
    public bool IsTimeOut()
    {
        if (m_state != LinkState.Connecting || !IsOverdue)
            return false;

        ReportConnect(LinkState.Failed, ResultTimedOut, "Connect TimeOut");
        return true;
    }

    /// <summary>Sees how a connecting link is getting on, and returns the state.</summary>
    public int IsConnected()
    {
        if (m_state != LinkState.Connecting)
            return m_state;

        if (Is(SelectMode.SelectError))
            GiveUp("Connect Failed");
        else if (Is(SelectMode.SelectWrite))
            m_state = LinkState.Connected;
        else if (IsOverdue)
            GiveUp("Connect TimeOut");

        return m_state;
    }

    /// <summary>Receives once and queues the complete frames. Returns the bytes received: 0 once the server hangs up.</summary>
    public int BeginReceiveBuffer()
    {
        var room = Math.Min(ReceiveChunk, RECV_BUFF_SIZE - m_recvBuffOffset);
        var received = Receive(m_recvBuffer.AsSpan(m_recvBuffOffset, room));
        BeginReadData(m_recvBuffer, m_recvBuffOffset + received);
        return received;
    }

    /// <summary>Queues the complete frames among the first bytes of a buffer, and keeps the rest for the next receive.</summary>
    public void BeginReadData(byte[] recvBuffer, int nSize)
    {
        ReadOnlySpan<byte> unread = recvBuffer.AsSpan(0, nSize);
        while (unread.Length >= PACKET_HEADER_SIZE && !IsHeldBack)
        {
            int size = BinaryPrimitives.ReadUInt16LittleEndian(unread[8..]);
            if (unread.Length < PACKET_HEADER_SIZE + size)
                break;

            var packet = Pool.PopForTransit();
            packet.serialno = BinaryPrimitives.ReadUInt32LittleEndian(unread);
            packet.servantname = BinaryPrimitives.ReadUInt32LittleEndian(unread[4..]);
            packet.size = size;
            packet.Fill(unread.Slice(PACKET_HEADER_SIZE, size));
            AddRecvMessage(ReceivedEntry.Frame, packet);
            unread = unread[(PACKET_HEADER_SIZE + size)..];
        }

        unread.CopyTo(m_recvBuffer);
        m_recvBuffOffset = unread.Length;
    }

    /// <summary>Takes over a pooled buffer that holds one whole frame.</summary>
    public void SaveSendBuffer(CByteBuffer frame)
    {
        lock (Gate)
        {
            if (_closed)
                Pool.pushByteBuffer(frame);
            else
                m_writeBuffers.Enqueue(frame);
        }
    }

    /// <summary>Sends as much as the system takes; the next call goes on where this one stopped. False after an error.</summary>
    public bool BeginSendData()
    {
        lock (Gate)
        {
            while (HasUnsent)
            {
                if (m_writeMS.Position == m_writeMS.Length)
                    Stage(m_writeBuffers.Dequeue());

                var unsent = m_writeMS.GetBuffer().AsSpan((int)m_writeMS.Position..(int)m_writeMS.Length);
                m_writeMS.Position += Send(unsent, SocketFlags.None, out var error);
                if (error == SocketError.WouldBlock)
                    break;

                if (error != SocketError.Success)
                {
                    EngineLog.Error($"CSocket error : {new SocketException((int)error)}");
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Queues a link event. The address goes with it only when one is given.</summary>
    public void SendState(int nType, ushort nState, string? strIp = null, int nPort = 0)
    {
        (m_contype, m_constate) = (nType, nState);
        var packet = Pool.PopForTransit();
        packet.WriteUShort(nState);
        if (!string.IsNullOrEmpty(strIp))
        {
            packet.WriteString(strIp);
            packet.WriteInt(nPort);
        }

        AddRecvMessage(nType, packet);
    }

    public void AddRecvMessage(int key, CDataPackage? packet)
    {
        lock (CNetMonitor.QueueGate)
        {
            (CNetMonitor.globalLock ? m_recvMsgs2 : m_recvMsgs1).Enqueue(new ReceivedEntry(key, packet, this));
            _undelivered++;
            _undeliveredBytes += packet?.Length ?? 0;
        }
    }

    /// <summary>
    /// Closes the link. A lost link keeps what it has received, with event 102 behind it; any other takes its
    /// undelivered entries with it. Only the first close counts.
    /// </summary>
    public void CloseAll(bool pSendLost) => CloseLink(pSendLost, keepReceived: pSendLost);

    public void ClearSendBuffer()
    {
        lock (Gate)
        {
            m_writeMS.SetLength(0);
            while (m_writeBuffers.TryDequeue(out var frame))
                Pool.pushByteBuffer(frame);
        }
    }

    /// <summary>Drops this link's undelivered entries. Those of other links stay, in their order.</summary>
    public void ClearRecvMessage()
    {
        lock (CNetMonitor.QueueGate)
        {
            DropOwnEntries(m_recvMsgs1);
            DropOwnEntries(m_recvMsgs2);
        }
    }

    internal bool Is(SelectMode readiness) => Poll(PollMicroseconds, readiness);

    /// <summary>
    /// Frames what an earlier receive had to leave, then receives while there is room. False once the server has hung up.
    /// </summary>
    internal bool ReceiveWhileThereIsRoom()
    {
        BeginReadData(m_recvBuffer, m_recvBuffOffset);
        for (var receives = 0; receives < MostReceivesAPass && !IsHeldBack && Is(SelectMode.SelectRead); receives++)
        {
            if (BeginReceiveBuffer() <= 0)
                return false;
        }

        return true;
    }

    /// <summary>Notes that an entry of this link has left the receive queues. Called under their lock.</summary>
    internal void Dequeued(in ReceivedEntry entry)
    {
        _undelivered--;
        _undeliveredBytes -= entry.Packet?.Length ?? 0;
    }

    internal void CloseLink(bool sendLost, bool keepReceived)
    {
        lock (Gate)
        {
            if (_closed)
                return;

            _closed = true;
            HangUp(readFirst: keepReceived && m_state == LinkState.Connected);
            m_state = LinkState.Failed;
            ClearSendBuffer();
            if (!keepReceived)
                ClearRecvMessage();

            if (sendLost)
            {
                m_errmsg = "Connection Closed";
                SendState(ReceivedEntry.LinkLost, ResultFailed, address, port);
            }
        }
    }

    // The socket is IPv4, and a resolver may well list an IPv6 address first.
    private static IPAddress Resolve(string host) =>
        (IPAddress.TryParse(host, out var literal) ? [literal] : Dns.GetHostAddresses(host))
        .FirstOrDefault(candidate => candidate.AddressFamily == AddressFamily.InterNetwork)
        ?? throw new SocketException((int)SocketError.AddressFamilyNotSupported);

    private bool StartConnecting(IPEndPoint server)
    {
        try
        {
            Blocking = false;
            NoDelay = true;
            Connect(server);
            return ReportConnect(LinkState.Connected, ResultOk, "");
        }
        catch (SocketException pending) when (pending.SocketErrorCode is SocketError.WouldBlock or SocketError.InProgress)
        {
            DB.Log($"CSocket SocketException ErrorCode : {(int)pending.SocketErrorCode}");
            return ReportConnect(LinkState.Connecting, ResultOk, "");
        }
        catch (SocketException failure)
        {
            return ReportConnect(LinkState.Failed, ResultFailed, failure.Message);
        }
    }

    private bool ReportConnect(int newState, ushort result, string error)
    {
        m_state = newState;
        m_errmsg = error;
        SendState(ReceivedEntry.ConnectResult, result);
        return result == ResultOk;
    }

    private void GiveUp(string error)
    {
        CloseAll(pSendLost: true);
        m_errmsg = error;
    }

    private void Stage(CByteBuffer frame)
    {
        m_writeMS.SetLength(0);
        m_writeMS.Write(frame.Content);
        m_writeMS.Position = 0;
        Pool.pushByteBuffer(frame);
    }

    private void HangUp(bool readFirst)
    {
        try
        {
            // A failed send can reveal the loss while the server's last words are still waiting to be read; and what was held
            // back for want of room comes first.
            if (readFirst)
                BeginReadData(m_recvBuffer, m_recvBuffOffset);
            if (readFirst && Available > 0)
                BeginReceiveBuffer();

            Shutdown(SocketShutdown.Both);
        }
        catch (SocketException failure)
        {
            DB.Log($"CSocket CloseAll : {failure.Message}");
        }
        finally
        {
            Close();
        }
    }

    private void DropOwnEntries(Queue<ReceivedEntry> queue)
    {
        for (var left = queue.Count; left > 0; left--)
        {
            var entry = queue.Dequeue();
            if (entry.Link == this)
            {
                Dequeued(entry);
                entry.Drop();
            }
            else
                queue.Enqueue(entry);
        }
    }
}
