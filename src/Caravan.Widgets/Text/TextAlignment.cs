namespace Caravan.Widgets;

[Exposed]
public enum TextAlignment
{
    /// <summary>To the side on which the pivot is.</summary>
    ByPivot,
    Left,
    Center,
    Right,
}
