using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Caravan.Client;

/// <summary>
/// The body of a game-server message. Integers are little-endian, floating-point numbers big-endian. Reads and writes
/// share one position, and reading past the end throws.
/// </summary>
[Exposed]
public class CByteBuffer
{
    // In the count of a string or list, all bits set means that a wider count follows.
    private const byte WiderThanByte = byte.MaxValue;
    private const ushort WiderThanShort = ushort.MaxValue;

    private MemoryStream? stream;
    private BinaryWriter? writer;
    private BinaryReader? reader;

    [Exposed]
    public CByteBuffer()
        : this(null)
    {
    }

    /// <summary>A buffer that reads <paramref name="data"/> and cannot be written, or an empty one when there is none.</summary>
    [Exposed]
    public CByteBuffer(byte[]? data)
    {
        stream = data is null ? new MemoryStream() : new MemoryStream(data, 0, data.Length, false, publiclyVisible: true);
        writer = data is null ? new BinaryWriter(stream, Encoding.UTF8) : null;
    }

    /// <summary>Set while the pool holds this buffer. Guarded by the pool's lock.</summary>
    internal bool IsPooled { get; set; }

    /// <summary>The whole content, without a copy. Good until the next write.</summary>
    internal ReadOnlySpan<byte> Content => Stream.GetBuffer().AsSpan(0, (int)Stream.Length);

    /// <summary>Bytes held; none once closed.</summary>
    internal long Length => stream?.Length ?? 0;

    /// <summary>Bytes that the buffer can hold before it grows.</summary>
    internal long Capacity => stream?.Capacity ?? 0;

    private ReadOnlySpan<byte> Unread => Content[Math.Min(GetSize(), Content.Length)..];

    private MemoryStream Stream => stream ?? throw new InvalidOperationException("The buffer is closed.");

    private BinaryWriter Writer =>
        writer ?? throw new InvalidOperationException("A buffer that is closed, or made from given bytes, cannot be written.");

    private BinaryReader Reader => reader ??= new BinaryReader(Stream);

    [Exposed]
    public void WriteByte(uint v) => Writer.Write((byte)v);

    [Exposed]
    public void WriteSByte(int v) => Writer.Write((sbyte)v);

    [Exposed]
    public void WriteShort(short v) => Writer.Write(v);

    [Exposed]
    public void WriteUShort(ushort v) => Writer.Write(v);

    [Exposed]
    public void WriteInt(int v) => Writer.Write(v);

    [Exposed]
    public void WriteUInt(uint v) => Writer.Write(v);

    /// <summary>Writes a signed 64-bit number given as decimal text.</summary>
    [Exposed]
    public void WriteLong(string v) =>
        Writer.Write(long.Parse(DecimalInteger(v, isSigned: true), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));

    /// <summary>Writes an unsigned 64-bit number given as decimal text.</summary>
    [Exposed]
    public void WriteULong(string v) =>
        Writer.Write(ulong.Parse(DecimalInteger(v, isSigned: false), NumberStyles.None, CultureInfo.InvariantCulture));

    [Exposed]
    public void WriteLong2(long v) => Writer.Write(v);

    [Exposed]
    public void WriteULong2(ulong v) => Writer.Write(v);

    [Exposed]
    public void WriteFloat(float v) => Writer.Write(BinaryPrimitives.ReverseEndianness(BitConverter.SingleToInt32Bits(v)));

    [Exposed]
    public void WriteDouble(double v) => Writer.Write(BinaryPrimitives.ReverseEndianness(BitConverter.DoubleToInt64Bits(v)));

    /// <summary>Writes a text of at most 65,535 UTF-8 bytes, behind their count.</summary>
    [Exposed]
    public void WriteString(string v)
    {
        var count = Encoding.UTF8.GetByteCount(v);
        if (count > ushort.MaxValue)
            throw new ArgumentException($"A string holds at most {ushort.MaxValue} bytes, and this one has {count}.");

        WriteShortCount(count);
        Writer.Write(v.AsSpan());
    }

    /// <summary>Writes a count, and returns how many bytes that took: 1, 3 or 7.</summary>
    [Exposed]
    public int WriteSize(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        var width = WriteShortCount(Math.Min(n, WiderThanShort));
        if (n < WiderThanShort)
            return width;

        Writer.Write((uint)n);
        return width + sizeof(uint);
    }

    [Exposed]
    public void WriteBytes(byte[] v) => Writer.Write(v);

    [Exposed]
    public uint ReadByte() => Reader.ReadByte();

    [Exposed]
    public int ReadSByte() => Reader.ReadSByte();

    [Exposed]
    public short ReadShort() => Reader.ReadInt16();

    [Exposed]
    public ushort ReadUShort() => Reader.ReadUInt16();

    [Exposed]
    public int ReadInt() => Reader.ReadInt32();

    [Exposed]
    public uint ReadUInt() => Reader.ReadUInt32();

    /// <summary>Reads a signed 64-bit number as decimal text.</summary>
    [Exposed]
    public string ReadLong() => ReadLong2().ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads an unsigned 64-bit number as decimal text.</summary>
    [Exposed]
    public string ReadULong() => ReadULong2().ToString(CultureInfo.InvariantCulture);

    [Exposed]
    public long ReadLong2() => Reader.ReadInt64();

    [Exposed]
    public ulong ReadULong2() => Reader.ReadUInt64();

    [Exposed]
    public float ReadFloat() => BitConverter.Int32BitsToSingle(BinaryPrimitives.ReverseEndianness(ReadInt()));

    [Exposed]
    public double ReadDouble() => BitConverter.Int64BitsToDouble(BinaryPrimitives.ReverseEndianness(ReadLong2()));

    [Exposed]
    public string ReadString() => Encoding.UTF8.GetString(Take(ReadShortCount()));

    [Exposed]
    public uint ReadSize() => ReadShortCount() is not WiderThanShort and var count ? count : ReadUInt();

    /// <summary>Reads <paramref name="n"/> bytes, or as many as are left.</summary>
    [Exposed]
    public byte[] ReadBytes(int n) => Reader.ReadBytes(Math.Min(n, Unread.Length));

    /// <summary>Goes back to the start and keeps the content.</summary>
    public void Reset() => Stream.Position = 0;

    [Exposed]
    public void Clear()
    {
        if (Stream.CanWrite)
        {
            Stream.SetLength(0);
            return;
        }

        // The given bytes are the caller's, so we let go of them instead of cutting them.
        stream = new MemoryStream([], 0, 0, false, publiclyVisible: true);
        reader = null;
    }

    public void Close()
    {
        stream?.Dispose();
        (stream, writer, reader) = (null, null, null);
    }

    /// <summary>Writes the first <paramref name="n"/> bytes into <paramref name="dst"/>, and stops behind them.</summary>
    public void CopyBytes(CByteBuffer dst, int n)
    {
        Reset();
        dst.Writer.Write(Take(n));
    }

    public byte[] ToBytes() => Stream.ToArray();

    /// <summary>The position, which is the size of a buffer that has only been written.</summary>
    public int GetSize() => (int)Stream.Position;

    public void writeNumPos(int offset, short val)
    {
        Stream.Position = offset;
        Writer.Write(val);
    }

    public void Flush() => writer?.Flush();

    /// <summary>Logs the content in hexadecimal, as a warning.</summary>
    public void BufferToString() => DB.LogWarning(string.Concat(ToBytes().Select(value => $"{value:X2},")));

    /// <summary>Fills an empty buffer.</summary>
    internal void Fill(ReadOnlySpan<byte> bytes)
    {
        // Speed: left to itself the stream takes at least 256 bytes, and a backlog of small packets outgrows the cache.
        if (Stream.Capacity < bytes.Length)
            Stream.Capacity = (int)BitOperations.RoundUpToPowerOf2((uint)bytes.Length);

        Stream.Write(bytes);
    }

    private int WriteShortCount(int count)
    {
        Writer.Write((byte)Math.Min(count, WiderThanByte));
        if (count < WiderThanByte)
            return 1;

        Writer.Write((ushort)count);
        return 1 + sizeof(ushort);
    }

    private ushort ReadShortCount() => Reader.ReadByte() is not WiderThanByte and var count ? count : ReadUShort();

    private ReadOnlySpan<byte> Take(int count)
    {
        var unread = Unread;
        if (count > unread.Length)
            throw new EndOfStreamException($"Cannot read {count} bytes where {unread.Length} are left.");

        Stream.Position += count;
        return unread[..count];
    }

    /// <summary>
    /// The text itself when it is plain decimal digits, behind a "-" only for a signed number: spaces, a "+" or an
    /// unsigned "-0" would let two texts stand for one number.
    /// </summary>
    private static string DecimalInteger(string text, bool isSigned)
    {
        var digits = isSigned && text.StartsWith('-') ? text.AsSpan(1) : text.AsSpan();
        return digits.IsEmpty || digits.ContainsAnyExceptInRange('0', '9')
            ? throw new FormatException($"\"{text}\" is not a{(isSigned ? "" : "n unsigned")} decimal integer.")
            : text;
    }
}
