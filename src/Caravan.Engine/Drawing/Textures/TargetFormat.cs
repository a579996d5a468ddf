namespace Caravan.Engine;

public enum TargetFormat
{
    /// <summary>Eight bits for each of red, green, blue and alpha.</summary>
    Default,

    /// <summary>Sixteen bits a pixel, without alpha.</summary>
    Rgb565,
}
