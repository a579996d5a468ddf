/*
 * Gives scripts a Quaternion with lower-case components, products, interpolation and inverse.
 * Methods return new values; only the setters change the one that a script holds.
 */
namespace Caravan.Scripting;

/// <summary>
/// With w at 1, leaving out all the arguments describes the identity rotation.
/// </summary>
[ScriptFace(typeof(Quaternion))]
public struct QuaternionFace(float x = 0, float y = 0, float z = 0, float w = 1)
{
    private Quaternion _value = new(x, y, z, w);

    public float x { readonly get => _value.X; set => _value.X = value; }
    public float y { readonly get => _value.Y; set => _value.Y = value; }
    public float z { readonly get => _value.Z; set => _value.Z = value; }
    public float w { readonly get => _value.W; set => _value.W = value; }

    public static Quaternion Identity => Quaternion.Identity;

    public static Quaternion op_Multiply(Quaternion a, Quaternion b) => a * b;
    /// <summary>
    /// The right operand's type picks between the two products. Transform takes the vector first,
    /// so the operands are swapped here.
    /// </summary>
    public static Vector3 op_Multiply(Quaternion rotation, Vector3 vector) => Vector3.Transform(vector, rotation);

    public static Quaternion Slerp(Quaternion from, Quaternion to, float amount) => Quaternion.Slerp(from, to, amount);

    public readonly Quaternion Inverse() => Quaternion.Inverse(_value);
}
