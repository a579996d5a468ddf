namespace Caravan.Engine;

/// <summary>How the device reaches the network. Scripts see these numbers.</summary>
public enum Reachability
{
    None = 0,
    CarrierData = 1,
    LocalAreaNetwork = 2,
}
