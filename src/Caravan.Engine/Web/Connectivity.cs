using System.Net.NetworkInformation;

namespace Caravan.Engine;

/// <summary>Tells whether the device is on a network.</summary>
public static class Connectivity
{
    private static volatile bool s_anyInterfaceUp = true;

    // Listing the interfaces is slow and Current is read every frame, so the system tells us when to look.
    static Connectivity()
    {
        try
        {
            NetworkChange.NetworkAddressChanged += (_, _) => Probe();
            Probe();
        }
        catch (NetworkInformationException)
        {
            // Some sandboxes hide their interfaces. Connections then find out for themselves.
        }
    }

    /// <summary>A desktop is on a local area network whenever an interface is up, loopback included.</summary>
    public static Reachability Current => Reported ?? (s_anyInterfaceUp ? Reachability.LocalAreaNetwork : Reachability.None);

    /// <summary>The word of a host that knows better than the interfaces do. It holds until the loop ends.</summary>
    public static Reachability? Reported { get; set; }

    private static void Probe()
    {
        try
        {
            // Linux gives the state of a working loopback interface as unknown.
            s_anyInterfaceUp = NetworkInterface.GetAllNetworkInterfaces()
                .Any(adapter => adapter.OperationalStatus is OperationalStatus.Up or OperationalStatus.Unknown);
        }
        catch (NetworkInformationException)
        {
            s_anyInterfaceUp = true;
        }
    }
}
