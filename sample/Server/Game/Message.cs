/*
 * Builds the frames that clients receive. Each field call appends to one growing body, low byte
 * first, and ToFrame puts serial, id and body length, ten bytes in all, before it.
 */
using System.Text;

namespace Caravan.Sample.Server;

/// <summary>A message for one or many clients, built field by field.</summary>
internal sealed class Message(MessageId id)
{
    private readonly List<byte> _body = [];

    public Message Byte(int value) => Number(value, 1);

    public Message UInt(uint value) => Number(value, 4);

    public Message Text(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        // Lengths up to 254 take one byte; 300 becomes FF 2C 01, the form that MessageReader.Text
        // reads back.
        _ = bytes.Length < 0xFF ? Byte(bytes.Length) : Byte(0xFF).Number(bytes.Length, 2);
        _body.AddRange(bytes);
        return this;
    }

    public byte[] ToFrame(uint serial) =>
        [.. LowByteFirst(serial, 4), .. LowByteFirst((uint)id, 4), .. LowByteFirst(checked((ushort)_body.Count), 2), .. _body];

    private Message Number(long value, int width)
    {
        _body.AddRange(LowByteFirst(value, width));
        return this;
    }

    private static IEnumerable<byte> LowByteFirst(long value, int width) =>
        Enumerable.Range(0, width).Select(index => (byte)(value >> (8 * index)));
}
