/*
 * Serves each game connection with a Session and a loop that reads one message after another and
 * calls the handler registered for its id. Handlers, ticks and changes to the list of sessions
 * take the same lock, _turn, so a slow handler holds up all the others. On takes no lock, so
 * handlers belong in place before clients connect.
 */
using System.Buffers.Binary;

namespace Caravan.Sample.Server;

/// <summary>Cuts each client's bytes into messages and hands them out. Handlers run one at a time and need no locks.</summary>
internal sealed class GameServer(Action<string> log) : LoopbackServer(log)
{
    private readonly Dictionary<MessageId, Action<Session, MessageReader>> _handlers = [];
    /// <summary>
    /// Guarded by _turn. Players filters it lazily, so enumerate Players only within a handler or a
    /// tick.
    /// </summary>
    private readonly List<Session> _sessions = [];
    private readonly Lock _turn = new();
    private uint _lastSessionId;

    /// <summary>The sessions that have logged in.</summary>
    public IEnumerable<Session> Players => _sessions.Where(session => session.Name is not null);

    /// <summary>
    /// Add throws when an id already has a handler, so each id has one at most.
    /// </summary>
    public void On(MessageId id, Action<Session, MessageReader> handler) => _handlers.Add(id, handler);

    /// <summary>Like <see cref="On"/>, but ignores the message until its sender has logged in.</summary>
    public void OnPlayer(MessageId id, Action<Session, MessageReader> handler) => On(id, (session, body) =>
    {
        if (session.Name is not null)
            handler(session, body);
    });

    /// <summary>Runs <paramref name="tick"/> in turn with the handlers, until the server stops.</summary>
    public void Every(TimeSpan period, Action tick) => _ = Task.Run(async () =>
    {
        using var timer = new PeriodicTimer(period);
        // Cancelling Stopping makes this wait throw, which ends the task.
        while (await timer.WaitForNextTickAsync(Stopping))
        {
            lock (_turn)
                tick();
        }
    });

    public void Broadcast(Message message, Func<Session, bool>? hears = null)
    {
        foreach (var player in Players.Where(hears ?? (_ => true)))
            player.Send(message);
    }

    protected override async Task ServeAsync(Stream connection, CancellationToken stop)
    {
        // Connections may arrive at the same time and this runs outside the lock, hence the
        // interlocked count. The first id is 1.
        var session = new Session(Interlocked.Increment(ref _lastSessionId), connection);
        lock (_turn)
            _sessions.Add(session);

        Log($"game {session.Id} connected");
        _ = session.WriteAllAsync(stop);
        try
        {
            // Left only by an exception, such as the end of the stream or a cancelled stop; the
            // finally block then cleans up.
            while (true)
                await ReceiveAsync(session, connection, stop);
        }
        finally
        {
            // Removed before End, so that no broadcast picks a session that has ended.
            lock (_turn)
                _sessions.Remove(session);

            session.End();
            Log($"game {session.Id} left");
        }
    }

    private async Task ReceiveAsync(Session session, Stream connection, CancellationToken stop)
    {
        // Ten bytes, little-endian: the id at 4 to 7 and the body's length at 8 and 9. The first
        // four are not looked at. Length bytes 05 00 mean a body of five bytes.
        var header = new byte[10];
        await connection.ReadExactlyAsync(header, stop);
        var id = (MessageId)BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(4));
        var length = BinaryPrimitives.ReadInt16LittleEndian(header.AsSpan(8));
        var body = length >= 0 ? new byte[length] : throw new InvalidDataException($"message {id} has a negative length");
        await connection.ReadExactlyAsync(body, stop);

        Log($"game {session.Id} {id} ({length} bytes)");
        // An id without a handler is ignored, but its body has been read by now, so the next
        // header starts in the right place.
        lock (_turn)
            _handlers.GetValueOrDefault(id)?.Invoke(session, new MessageReader(body));
    }
}
