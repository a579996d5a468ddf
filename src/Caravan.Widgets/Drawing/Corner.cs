namespace Caravan.Widgets;

/// <summary>A corner of a quad, in its widget's space.</summary>
internal readonly record struct Corner(Vector2 Position, Vector2 Uv, Color Color)
{
    public static Corner Lerp(in Corner a, in Corner b, float amount) =>
        new(Vector2.Lerp(a.Position, b.Position, amount), Vector2.Lerp(a.Uv, b.Uv, amount), Color.Lerp(a.Color, b.Color, amount));
}
