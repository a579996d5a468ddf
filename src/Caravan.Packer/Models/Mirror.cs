namespace Caravan.Packer;

/// <summary>From glTF's right-handed space into the engine's. Negating x keeps y up and a model's front toward +z.</summary>
internal static class Mirror
{
    private static readonly Matrix4x4 s_flip = Matrix4x4.CreateScale(-1, 1, 1);

    public static Vector3 Of(Vector3 vector) => vector with { X = -vector.X };

    public static Quaternion Of(Quaternion turn) => Quaternion.Normalize(new Quaternion(turn.X, -turn.Y, -turn.Z, turn.W));

    public static Matrix4x4 Of(Matrix4x4 matrix) => s_flip * matrix * s_flip;
}
