namespace Caravan.Client;

/// <summary>What an effect component does when its duration is over.</summary>
public enum ModeType
{
    Once,
    Loop,
}
