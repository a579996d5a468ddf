using System.Text;

namespace Caravan.Sample.Server;

/// <summary>Reads the fields of a message's body. Reading past its end throws, which drops the sender.</summary>
internal sealed class MessageReader(byte[] body)
{
    private readonly BinaryReader _fields = new(new MemoryStream(body));

    public uint UInt() => _fields.ReadUInt32();

    public string Text()
    {
        int length = _fields.ReadByte();
        var bytes = new byte[length == 0xFF ? _fields.ReadUInt16() : length];
        _fields.ReadExactly(bytes);
        return Encoding.UTF8.GetString(bytes);
    }
}
