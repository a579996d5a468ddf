namespace Caravan.Client;

public enum TriggeredType
{
    /// <summary>After so many seconds of flight.</summary>
    TimeTriggered,

    /// <summary>On arrival.</summary>
    OverTriggered,
}
