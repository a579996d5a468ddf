namespace Caravan.Widgets;

/// <summary>The point of a rectangle that lies at its object's position.</summary>
[Exposed]
public enum Pivot
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
