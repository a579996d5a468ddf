namespace Caravan.Client;

/// <summary>
/// The free buffers and packets, shared by the main, network and heartbeat threads. It keeps a bounded number of each, and
/// lets the rest go.
/// </summary>
[Exposed]
public sealed class CByteBufferPool
{
    [Exposed]
    public static CByteBufferPool? m_instance;

    /// <summary>How many buffers, and how many packets, one refill adds.</summary>
    [Exposed]
    public static int POOL_SIZE = 100;

    // A burst of traffic would otherwise leave every buffer that it needed in the pool for good.
    private const int MostKept = 1024;

    // A buffer that once held a large message keeps its memory, and is not worth keeping.
    private const int LargestKept = 16 << 10;

    private readonly Stack<CByteBuffer> m_Stack = [];
    private readonly Stack<CDataPackage> m_DpStack = [];
    private CDataPackage? m_tmpCdp;
    private readonly Lock _gate = new();

    [Exposed]
    public static CByteBufferPool getInstance() => LazyInitializer.EnsureInitialized(ref m_instance);

    [Exposed]
    public static string toString()
    {
        var pool = getInstance();
        lock (pool._gate)
            return $"cbytebuff size:{pool.m_Stack.Count}, cdatapackage size:{pool.m_DpStack.Count}";
    }

    /// <summary>Refills both stacks, unless both are more than half full.</summary>
    public void initPool()
    {
        // Scripts may set any size, and a refill must still yield something to hand out.
        var size = Math.Max(POOL_SIZE, 1);
        lock (_gate)
        {
            if (m_Stack.Count > size / 2 && m_DpStack.Count > size / 2)
                return;

            for (var made = 0; made < size; made++)
            {
                if (m_Stack.Count < MostKept)
                    m_Stack.Push(new CByteBuffer { IsPooled = true });
                if (m_DpStack.Count < MostKept)
                    m_DpStack.Push(new CDataPackage { IsPooled = true });
            }
        }
    }

    public CByteBuffer popByteBuffer() => Pop(m_Stack);

    public void pushByteBuffer(CByteBuffer b) => Push(m_Stack, b);

    public CDataPackage popDp()
    {
        lock (_gate)
            return m_tmpCdp = Pop(m_DpStack);
    }

    /// <summary>Hands a received packet back for reuse.</summary>
    [Exposed]
    public void pushDp(CDataPackage p)
    {
        lock (_gate)
        {
            // Between a script's first return and its second, the network thread may have taken the packet again.
            if (!p.IsInTransit)
                Push(m_DpStack, p);
        }
    }

    internal CDataPackage PopForTransit()
    {
        lock (_gate)
        {
            var packet = popDp();
            packet.IsInTransit = true;
            return packet;
        }
    }

    private T Pop<T>(Stack<T> free)
        where T : CByteBuffer
    {
        lock (_gate)
        {
            if (free.Count == 0)
                initPool();

            var buffer = free.Pop();
            buffer.IsPooled = false;
            return buffer;
        }
    }

    private void Push<T>(Stack<T> free, T buffer)
        where T : CByteBuffer
    {
        lock (_gate)
        {
            // Scripts return packets by hand; a second return would lend one packet to two readers.
            if (buffer.IsPooled)
                return;

            // One that is let go counts as returned all the same, so that a second return of it is still ignored.
            buffer.IsPooled = true;
            if (free.Count >= MostKept || buffer.Capacity > LargestKept)
                return;

            buffer.Clear();
            free.Push(buffer);
        }
    }
}
