/*
 * Serves one game at a time over a named pipe, on a background task that the constructor starts
 * and Dispose ends. A game's first message must be the greeting; later ones are logged as commands
 * until one is too short or invalid, or the game leaves. ReadAsync checks each header before it
 * reads the body and has LobbyCipher decipher it.
 */
using System.Buffers.Binary;
using System.IO.Pipes;
using System.Security.Cryptography;

namespace Caravan.Sample.Server;

/// <summary>The pipe over which a game greets the lobby and takes its leave.</summary>
internal sealed class LobbyPipe : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly Action<string> _log;
    private readonly NamedPipeServerStream _pipe;

    /// <summary>A pipe with secrets of its own.</summary>
    public LobbyPipe(Action<string> log)
        : this(log, RandomNumberGenerator.GetHexString(12), RandomNumberGenerator.GetString("ABCDEFGHIJKLMNOPQRSTUVWXYZ", 20),
            BitConverter.ToUInt32(RandomNumberGenerator.GetBytes(4)))
    {
    }

    /// <summary>The pipe of a lobby that another process describes, such as one on the far side of Wine.</summary>
    public LobbyPipe(Action<string> log, string suffix, string key, uint checkWord)
    {
        (_log, Suffix, Key, CheckWord) = (log, suffix, key, checkWord);
        _pipe = new("ZEDAZA" + Suffix, PipeDirection.InOut, 1, PipeTransmissionMode.Byte, PipeOptions.Asynchronous);
        // Starts last, since ServeAsync uses the pipe, the log and the secrets.
        _ = Task.Run(ServeAsync);
    }

    public string Suffix { get; }

    public string Key { get; }

    public uint CheckWord { get; }

    public void Dispose()
    {
        // Cancelling ends the pending wait or read with an exception that ServeAsync does not
        // catch, so its loop ends.
        _stop.Cancel();
        _pipe.Dispose();
    }

    private async Task ServeAsync()
    {
        while (true)
        {
            await _pipe.WaitForConnectionAsync(_stop.Token);
            try
            {
                if (!(await ReadAsync()).AsSpan().SequenceEqual("HELLO ZEDAZA"u8))
                    throw new InvalidDataException("no greeting");
                _log("lobby greeted");
                while (await ReadAsync() is { Length: >= 8 } message)
                    _log($"lobby command {BinaryPrimitives.ReadInt32LittleEndian(message)}");
            }
            catch (InvalidDataException failure)
            {
                _log($"lobby dropped a game: {failure.Message}");
            }
            catch (IOException)
            {
                // ReadExactlyAsync reports a closed pipe as EndOfStreamException, which is an
                // IOException.
                _log("lobby left");
            }
            // Frees the single pipe instance, so that the next turn can wait for another game.
            _pipe.Disconnect();
        }
    }

    private async Task<byte[]> ReadAsync()
    {
        var header = new byte[12];
        await _pipe.ReadExactlyAsync(header, _stop.Token);
        var length = BinaryPrimitives.ReadUInt32LittleEndian(header);
        var check = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(4));
        // Length XOR check must give CheckWord: length 24 with a CheckWord of 16 needs a check of
        // 8. The bounds are tested before the buffer is allocated, and the cipher needs multiples
        // of eight.
        if (length is < 16 or > 65536 || length % 8 != 0 || (length ^ check) != CheckWord)
            throw new InvalidDataException("a bad header");

        var body = new byte[length];
        await _pipe.ReadExactlyAsync(body, _stop.Token);
        return new LobbyCipher(Key).Decipher(body);
    }
}
