namespace Caravan.Client;

/// <summary>How much a device can be asked to draw.</summary>
public enum PhoneGrade
{
    None,
    Top,
    Center,
    Low,
}
