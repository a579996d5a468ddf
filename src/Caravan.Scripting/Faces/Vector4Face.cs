/*
 * Gives scripts a Vector4 with lower-case components and arithmetic; operators return new values,
 * and setters change the wrapped struct.
 */
namespace Caravan.Scripting;

/// <summary>
/// Here w defaults to 0, unlike in QuaternionFace, where it is 1.
/// </summary>
[ScriptFace(typeof(Vector4))]
public struct Vector4Face(float x = 0, float y = 0, float z = 0, float w = 0)
{
    private Vector4 _value = new(x, y, z, w);

    public float x { readonly get => _value.X; set => _value.X = value; }
    public float y { readonly get => _value.Y; set => _value.Y = value; }
    public float z { readonly get => _value.Z; set => _value.Z = value; }
    public float w { readonly get => _value.W; set => _value.W = value; }

    public static Vector4 op_Addition(Vector4 a, Vector4 b) => a + b;
    public static Vector4 op_Subtraction(Vector4 a, Vector4 b) => a - b;
    public static Vector4 op_UnaryNegation(Vector4 a) => -a;
    public static Vector4 op_Multiply(Vector4 a, float factor) => a * factor;
    public static Vector4 op_Multiply(float factor, Vector4 a) => a * factor;
    /// <summary>
    /// Component by component, so (1, 2, 3, 4) times itself is (1, 4, 9, 16).
    /// </summary>
    public static Vector4 op_Multiply(Vector4 a, Vector4 b) => a * b;
    public static Vector4 op_Division(Vector4 a, float divisor) => a / divisor;
}
