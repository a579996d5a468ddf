/*
 * Turns a mesh into tagged binary runs and back, with Read taking the runs in the order in which
 * Write puts them. Submeshes have no count: they go on until the bytes end, and an empty one still
 * takes four bytes.
 */
namespace Caravan.Engine;

/// <summary>A ".mesh" file: runs of vertices, weights and bind poses, then a run of indices for each submesh.</summary>
public static class MeshFile
{
    private static ReadOnlySpan<byte> Tag => "MSH1"u8;

    public static byte[] Write(Mesh mesh)
    {
        var file = new MemoryStream();
        file.Write(Tag);
        file.WriteRun(mesh.Vertices);
        file.WriteRun(mesh.Weights);
        file.WriteRun(mesh.BindPoses);
        foreach (var submesh in mesh.Submeshes)
            file.WriteRun(mesh.Indices.Slice(submesh.Start, submesh.Count));
        return file.ToArray();
    }

    internal static Mesh Read(AssetFile file) => BinaryAsset.Read(file, Tag, rest =>
    {
        var mesh = new Mesh();
        mesh.SetVertices(rest.TakeRun<Vertex>());
        var weights = rest.TakeRun<BoneWeights>();
        var bindPoses = rest.TakeRun<Matrix4x4>();
        // A mesh without weights still has both runs, with a count of 0, so both are taken before
        // this test to reach the indices.
        if (!weights.IsEmpty)
            mesh.SetSkin(weights, bindPoses);
        while (!rest.IsEmpty)
            mesh.AddSubmesh(rest.TakeRun<int>());
        return mesh;
    });
}
