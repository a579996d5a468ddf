namespace Caravan.Widgets;

/// <summary>How an image that shows only a share of itself is cut.</summary>
[Exposed]
public enum FillKind
{
    /// <summary>All of it shows.</summary>
    None,
    FromLeft,
    FromRight,
    FromBottom,
    FromTop,

    /// <summary>A slice of a pie that starts at twelve o'clock.</summary>
    Clockwise,
    Anticlockwise,
}
