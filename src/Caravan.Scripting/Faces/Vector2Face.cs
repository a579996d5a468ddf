/*
 * Gives scripts a Vector2 with lower-case components, arithmetic and common vector functions. The
 * setters change the wrapped struct in place, while operators and methods return new values.
 */
namespace Caravan.Scripting;

[ScriptFace(typeof(Vector2))]
public struct Vector2Face(float x = 0, float y = 0)
{
    private Vector2 _value = new(x, y);

    public float x { readonly get => _value.X; set => _value.X = value; }
    public float y { readonly get => _value.Y; set => _value.Y = value; }

    public static Vector2 Zero => Vector2.Zero;
    public static Vector2 One => Vector2.One;

    public static Vector2 op_Addition(Vector2 a, Vector2 b) => a + b;
    public static Vector2 op_Subtraction(Vector2 a, Vector2 b) => a - b;
    public static Vector2 op_UnaryNegation(Vector2 a) => -a;
    public static Vector2 op_Multiply(Vector2 a, float factor) => a * factor;
    /// <summary>
    /// Declared for both orders, so that scripts can write 2 * v as well as v * 2.
    /// </summary>
    public static Vector2 op_Multiply(float factor, Vector2 a) => a * factor;
    /// <summary>
    /// Multiplies component by component: (1, 2) * (3, 4) is (3, 8), where Dot gives 3 + 8 = 11.
    /// </summary>
    public static Vector2 op_Multiply(Vector2 a, Vector2 b) => a * b;
    public static Vector2 op_Division(Vector2 a, float divisor) => a / divisor;

    public static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
    public static float Dot(Vector2 a, Vector2 b) => Vector2.Dot(a, b);
    public static Vector2 Lerp(Vector2 from, Vector2 to, float amount) => Vector2.Lerp(from, to, amount);

    public readonly float Length() => _value.Length();
    public readonly Vector2 Normalized() => _value.Normalized();
}
