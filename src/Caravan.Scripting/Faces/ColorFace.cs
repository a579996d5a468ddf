/*
 * Gives scripts a Color with lower-case components, named colours and multiplication. Setters
 * write into the wrapped struct, while static methods take and return Color itself.
 */
namespace Caravan.Scripting;

[ScriptFace(typeof(Color))]
public struct ColorFace(float r = 0, float g = 0, float b = 0, float a = 1)
{
    /// <summary>
    /// Must stay the only field, since the binding lays this struct over a Color.
    /// </summary>
    private Color _value = new(r, g, b, a);

    public float r { readonly get => _value.R; set => _value.R = value; }
    public float g { readonly get => _value.G; set => _value.G = value; }
    public float b { readonly get => _value.B; set => _value.B = value; }
    public float a { readonly get => _value.A; set => _value.A = value; }

    public static Color White => Color.White;
    public static Color Black => Color.Black;
    public static Color Clear => Color.Clear;

    public static Color op_Multiply(Color a, Color b) => a * b;
    public static Color op_Multiply(Color color, float factor) => color * factor;

    /// <summary>
    /// Alpha defaults to 255 here and to 1 in the constructor, so a colour is opaque unless told
    /// otherwise.
    /// </summary>
    public static Color FromBytes(int r, int g, int b, int a = 255) => Color.FromBytes(r, g, b, a);
    public static Color Lerp(Color from, Color to, float amount) => Color.Lerp(from, to, amount);
}
