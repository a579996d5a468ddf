/*
 * Gives scripts a Rect with lower-case members that write straight into the wrapped struct, which
 * also answers whether a point lies inside.
 */
namespace Caravan.Scripting;

[ScriptFace(typeof(Rect))]
public struct RectFace(float x = 0, float y = 0, float width = 0, float height = 0)
{
    /// <summary>
    /// Must stay the only field, since the binding lays this struct over a Rect.
    /// </summary>
    private Rect _value = new(x, y, width, height);

    public float x { readonly get => _value.X; set => _value.X = value; }
    public float y { readonly get => _value.Y; set => _value.Y = value; }
    public float width { readonly get => _value.Width; set => _value.Width = value; }
    public float height { readonly get => _value.Height; set => _value.Height = value; }

    public readonly bool Contains(Vector2 point) => _value.Contains(point);
}
