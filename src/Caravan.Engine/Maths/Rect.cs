/*
 * Describes a rectangle by corner and size, with the opposite corner derived on demand.
 */
namespace Caravan.Engine;

/// <summary>A rectangle from its corner of least x and y. In JSON: four numbers.</summary>
public record struct Rect(float X, float Y, float Width, float Height) : IFromData<Rect>
{
    public readonly Vector2 Min => new(X, Y);

    public readonly Vector2 Max => new(X + Width, Y + Height);

    public readonly Vector2 Size => new(Width, Height);

    /// <summary>
    /// Corners given in the wrong order yield a negative size, and such a rectangle contains no
    /// point.
    /// </summary>
    public static Rect FromCorners(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public static Rect FromData(DataNode node)
    {
        var numbers = node.AsFloats(4);
        return new Rect(numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    /// <summary>
    /// The far edges are outside, so a point on the border of two adjoining rectangles belongs to
    /// one.
    /// </summary>
    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < X + Width && point.Y >= Y && point.Y < Y + Height;
}
