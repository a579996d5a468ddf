namespace Caravan.Client;

/// <summary>The disk has too little room for what is to be written: the player can make room and try again.</summary>
internal sealed class NoRoomException(string message) : IOException(message)
{
    /// <summary>Whether a failure to write says that the disk is full.</summary>
    public static bool IsNoRoom(Exception failure) => failure is NoRoomException
        || failure is IOException { HResult: DiskFullOnUnix or DiskFullOnWindows or HandleDiskFullOnWindows };

    private const int DiskFullOnUnix = 28;
    private const int DiskFullOnWindows = unchecked((int)0x80070070);
    private const int HandleDiskFullOnWindows = unchecked((int)0x80070027);
}
