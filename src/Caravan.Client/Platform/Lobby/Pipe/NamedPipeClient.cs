using System.IO.Pipes;
using System.Text;
using Caravan.Client;
using static System.Buffers.Binary.BinaryPrimitives;

namespace ZEDazaMsg;

/// <summary>
/// The client's end of the lobby's pipe. It holds up the frame for at most five seconds a read or write. Any failure closes it
/// for good and tells its owner.
/// </summary>
public sealed class NamedPipeClient(INamedPipeClientCallBack callback)
{
    private const string NamePrefix = "ZEDAZA";
    private const int HeaderLength = 12, ShortestBody = 16, LongestBody = 65536, MessageHead = 8;

    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(5);

    private readonly byte[] _header = new byte[HeaderLength];
    private NamedPipeClientStream? _pipe;
    private bool m_readyForNewMsg;

    /// <summary>A pipe cannot be asked what is waiting in it, so the read of the next header is left running.</summary>
    private Task<int>? _headerRead;

    private static byte[] Key => Encoding.ASCII.GetBytes(BuildSettings.Current.LobbyPipeKey);

    /// <summary>Waits up to <paramref name="Timeout"/> milliseconds for the pipe, and greets the lobby.</summary>
    public bool Connect(string PipeName, uint Timeout) => Try(() =>
    {
        _pipe = Open(PipeName, Timeout);
        SendData("HELLO ZEDAZA"u8.ToArray());
        m_readyForNewMsg = true;
    });

    public void SendMsg(int cmd, byte[] data) => Try(() => SendData([.. Word(cmd), .. Word(data.Length), .. data, .. Word(0)]));

    /// <summary>Enciphers and writes one frame. Unlike the other operations, it throws its failures.</summary>
    public void SendData(byte[] data)
    {
        var pipe = _pipe ?? throw new IOException("管道连接失败");
        var body = Crypter.Encrypt(data, Key);
        byte[] frame = [.. Word(body.Length), .. Word(CheckWord(body.Length)), .. Word(0), .. body];
        Finish(pipe.WriteAsync(frame).AsTask(), "发送数据超时");
    }

    /// <summary>Hands the owner the next message, if one has begun to arrive. Meant for once a frame.</summary>
    public void UpdateMsg()
    {
        if (!m_readyForNewMsg)
            return;
        if (_headerRead is null)
            Try(BeginHeaderRead);
        if (_headerRead is { IsCompleted: true })
            Try(Receive);
    }

    public void Disconnect()
    {
        m_readyForNewMsg = false;
        if (_pipe is null)
            return;
        _pipe.Dispose();
        (_pipe, _headerRead) = (null, null);
        callback.OnConnectionBroken(this);
    }

    private static NamedPipeClientStream Open(string suffix, uint timeout)
    {
        // The suffix comes from the command line, and becomes part of a path.
        if (suffix.AsSpan().ContainsAny('/', '\\') || suffix.Contains(".."))
            throw new IOException("管道连接失败");

        var pipe = new NamedPipeClientStream(".", NamePrefix + suffix, PipeDirection.InOut, PipeOptions.Asynchronous);
        try
        {
            pipe.Connect((int)Math.Min(timeout, int.MaxValue));
            return pipe;
        }
        catch
        {
            pipe.Dispose();
            throw;
        }
    }

    private static int CheckWord(int length) => length ^ (int)BuildSettings.Current.LobbyCheckWord;

    private static byte[] Word(int value)
    {
        var bytes = new byte[sizeof(int)];
        WriteInt32LittleEndian(bytes, value);
        return bytes;
    }

    private static void Finish(Task transfer, string lateText)
    {
        if (Task.WaitAny([transfer], s_patience) < 0)
            throw new IOException(lateText);
        transfer.GetAwaiter().GetResult();
    }

    private void BeginHeaderRead() => _headerRead = _pipe!.ReadAsync(_header).AsTask();

    private void Receive()
    {
        var arrived = _headerRead!.GetAwaiter().GetResult();
        (_headerRead, m_readyForNewMsg) = (null, false);
        if (arrived == 0)
            throw new IOException("管道由大厅侧断开");
        Read(_header.AsMemory(arrived));

        var (length, check) = (ReadInt32LittleEndian(_header), ReadInt32LittleEndian(_header.AsSpan(4)));
        if (length is < ShortestBody or > LongestBody || (check != 0 && check != CheckWord(length)))
            throw new IOException("接收到的加密数据错误！");
        var body = new byte[length];
        Read(body);

        var message = Crypter.Decrypt(body, Key);
        var dataLength = message.Length < MessageHead ? -1 : ReadInt32LittleEndian(message.AsSpan(4));
        if (dataLength < 0 || dataLength > message.Length - MessageHead)
            throw new IOException("解密后的数据格式错误！");
        callback.OnReceiveMsg(ReadInt32LittleEndian(message), message[MessageHead..(MessageHead + dataLength)]);

        // The owner may have hung up on what it heard.
        m_readyForNewMsg = _pipe is not null;
    }

    private void Read(Memory<byte> buffer) => Finish(_pipe!.ReadExactlyAsync(buffer).AsTask(), "接收数据超时");

    private bool Try(Action operation)
    {
        try
        {
            operation();
            return true;
        }
        catch (Exception)
        {
            Disconnect();
            return false;
        }
    }
}
