using System.Threading.Channels;

namespace Caravan.Sample.Server;

/// <summary>One client's connection to the game server.</summary>
internal sealed class Session(uint id, Stream connection)
{
    private readonly Channel<byte[]> _outbox = Channel.CreateBounded<byte[]>(10_000);
    private uint _serial;

    public uint Id { get; } = id;

    /// <summary>The player's name, once they have logged in.</summary>
    public string? Name { get; set; }

    /// <summary>Where the player is, once they have entered the world.</summary>
    public string? Place { get; set; }

    /// <summary>Never waits: a client that has stopped reading is dropped instead of holding up the others.</summary>
    public void Send(Message message)
    {
        if (!_outbox.Writer.TryWrite(message.ToFrame(++_serial)))
            connection.Close();
    }

    public async Task WriteAllAsync(CancellationToken stop)
    {
        await foreach (var frame in _outbox.Reader.ReadAllAsync(stop))
            await connection.WriteAsync(frame, stop);
    }

    public void End() => _outbox.Writer.Complete();
}
