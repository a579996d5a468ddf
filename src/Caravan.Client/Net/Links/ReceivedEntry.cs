namespace Caravan.Client;

/// <summary>A frame or link event on its way from the network thread to the scripts.</summary>
public readonly record struct ReceivedEntry(int Key, CDataPackage? Packet, CSocket Link)
{
    public const int ConnectResult = 100;
    public const int Frame = 101;
    public const int LinkLost = 102;

    /// <summary>Returns the packet of an entry that will not be delivered.</summary>
    internal void Drop()
    {
        if (Packet is null)
            return;

        Packet.IsInTransit = false;
        CByteBufferPool.getInstance().pushDp(Packet);
    }
}
