namespace Caravan.Engine;

/// <summary>Draws a mesh that follows bones. Vertices whose bone is missing keep their rest pose at the object's place.</summary>
public sealed class SkinRenderer : Renderer
{
    public Mesh? Mesh;

    /// <summary>One for each of the mesh's bind poses.</summary>
    public Transform?[] Bones = [];

    /// <summary>Holds a ball round each bone, so it fits every pose without touching a vertex.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (Mesh is null || Mesh.Weights.IsEmpty)
                return BoundsOf(Mesh);

            var bounds = Bounds.Empty;
            var reach = Mesh.BoneReach;
            for (int i = 0; i < reach.Length; i++)
            {
                if (reach[i] >= 0)
                    bounds = bounds.Including(BoneAt(i) is { } bone ? BallAround(bone.WorldMatrix, reach[i]) : BoundsOf(Mesh));
            }

            return bounds;
        }
    }

    protected internal override Mesh? MeshFor(Camera camera) => Mesh;

    /// <summary>
    /// Writes, for each bind pose, the matrix from the mesh's space into the world, and returns <see cref="Bounds"/>. Each
    /// bone is read once: a crowd's bones lie all over memory, and culling and posing in two passes waited on each twice.
    /// </summary>
    internal Bounds WritePoseAndBounds(Mesh mesh, Span<Matrix4x4> pose)
    {
        var bindPoses = mesh.BindPoses;
        var reach = mesh.BoneReach;
        var bounds = Bounds.Empty;
        for (int i = 0; i < bindPoses.Length; i++)
        {
            if (BoneAt(i) is { } bone)
            {
                ref readonly var world = ref bone.WorldMatrix;
                pose[i] = bindPoses[i] * world;
                if (reach[i] >= 0)
                    bounds = bounds.Including(BallAround(world, reach[i]));
            }
            else
            {
                pose[i] = Placement;
                if (reach[i] >= 0)
                    bounds = bounds.Including(BoundsOf(mesh));
            }
        }

        return bounds;
    }

    private Transform? BoneAt(int index) => index < Bones.Length && Bones[index].IsAlive() ? Bones[index] : null;

    private static Bounds BallAround(in Matrix4x4 bone, float radius)
    {
        float scale = MathF.Sqrt(Math.Max(bone.X.LengthSquared(), Math.Max(bone.Y.LengthSquared(), bone.Z.LengthSquared())));
        return Bounds.Around(bone.Translation, new Vector3(radius * scale * 2));
    }
}
