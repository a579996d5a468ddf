namespace Caravan.Client;

/// <summary>The values of <see cref="CSocket.state"/>.</summary>
public static class LinkState
{
    public const int Failed = -1;
    public const int New = 0;
    public const int Connecting = 1;
    public const int Connected = 2;
}
