namespace Caravan.Engine;

/// <summary>The up to four bones that move a vertex, as indices into the mesh's bind poses, and their shares.</summary>
public readonly record struct BoneWeights(byte Bone0, byte Bone1, byte Bone2, byte Bone3, Vector4 Weights)
{
    /// <summary>A vertex that follows one bone alone.</summary>
    public BoneWeights(byte bone)
        : this(bone, bone, bone, bone, Vector4.UnitX)
    {
    }

    internal int BoneAt(int slot) => slot switch { 0 => Bone0, 1 => Bone1, 2 => Bone2, _ => Bone3 };

    internal BoneWeights Shifted(int by) =>
        new((byte)(Bone0 + by), (byte)(Bone1 + by), (byte)(Bone2 + by), (byte)(Bone3 + by), Weights);
}
