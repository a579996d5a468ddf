using Caravan.Scripting;

namespace Caravan.Client;

/// <summary>
/// A received packet: the payload, with its frame's header beside it. Link events leave the header as the packet's
/// last use left it. Scripts hand each packet back with <see cref="CByteBufferPool.pushDp"/>.
/// </summary>
[Exposed(All = true)]
public sealed class CDataPackage : CByteBuffer, IRemembersSlot
{
    public uint magic = 0xC0074346;
    public byte version;
    public uint serialno;

    /// <summary>The message id.</summary>
    public uint servantname;

    public uint checksum;
    public ushort flag;

    /// <summary>The payload's length in bytes.</summary>
    public int size;

    /// <summary>Set from when a link takes this packet until it is delivered or dropped.</summary>
    internal bool IsInTransit { get; set; }

    int IRemembersSlot.Slot { get; set; }
}
