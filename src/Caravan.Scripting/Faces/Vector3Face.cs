/*
 * Gives scripts a Vector3 with lower-case components, arithmetic and common vector functions.
 * Operators and static methods work on Vector3 itself, so their results can be passed on to any
 * member that takes one.
 */
namespace Caravan.Scripting;

[ScriptFace(typeof(Vector3))]
public struct Vector3Face(float x = 0, float y = 0, float z = 0)
{
    /// <summary>
    /// Must stay the only field, since the binding lays this struct over a Vector3.
    /// </summary>
    private Vector3 _value = new(x, y, z);

    public float x { readonly get => _value.X; set => _value.X = value; }
    public float y { readonly get => _value.Y; set => _value.Y = value; }
    public float z { readonly get => _value.Z; set => _value.Z = value; }

    public static Vector3 Zero => Vector3.Zero;
    public static Vector3 One => Vector3.One;

    public static Vector3 op_Addition(Vector3 a, Vector3 b) => a + b;
    public static Vector3 op_Subtraction(Vector3 a, Vector3 b) => a - b;
    public static Vector3 op_UnaryNegation(Vector3 a) => -a;
    public static Vector3 op_Multiply(Vector3 a, float factor) => a * factor;
    /// <summary>
    /// The number may stand on either side, so 2 * v and v * 2 both work.
    /// </summary>
    public static Vector3 op_Multiply(float factor, Vector3 a) => a * factor;
    /// <summary>
    /// Multiplies component by component: (1, 2, 3) * (2, 2, 2) is (2, 4, 6), where Dot gives 12.
    /// </summary>
    public static Vector3 op_Multiply(Vector3 a, Vector3 b) => a * b;
    public static Vector3 op_Division(Vector3 a, float divisor) => a / divisor;

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
    public static float Dot(Vector3 a, Vector3 b) => Vector3.Dot(a, b);
    public static Vector3 Lerp(Vector3 from, Vector3 to, float amount) => Vector3.Lerp(from, to, amount);
    /// <summary>
    /// Order matters: swapping a and b turns the result round.
    /// </summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => Vector3.Cross(a, b);
    public static float AngleBetween(Vector3 a, Vector3 b) => Vectors.AngleBetween(a, b);

    public readonly float Length() => _value.Length();
    public readonly Vector3 Normalized() => _value.Normalized();
}
