/*
 * Gathers the triangle surfaces of one glTF mesh into a single vertex list, with a list of indices
 * for each surface. Import runs Append on each surface, which reads, mirrors and if need be
 * flattens it, then adds it to the shared lists. Those lists are not emptied, so each mesh needs
 * an importer of its own.
 */
namespace Caravan.Packer;

/// <summary>Turns a glTF mesh into the engine's, with a submesh for each primitive that has triangles.</summary>
internal sealed class MeshImporter(Gltf.Skin? skin)
{
    /// <summary>
    /// Runs in step with the weights: Append adds as many of one as of the other, so an index means
    /// the same vertex in both.
    /// </summary>
    private readonly List<Vertex> _vertices = [];
    private readonly List<BoneWeights> _weights = [];

    /// <summary>
    /// ModelImporter lists materials through this same filter, which keeps them in line with the
    /// submeshes.
    /// </summary>
    public static IEnumerable<Gltf.MeshPrimitive> Surfaces(Gltf.Mesh mesh) =>
        mesh.Primitives.Where(primitive => primitive.DrawPrimitiveType >= Gltf.PrimitiveType.TRIANGLES);

    /// <summary>glTF's colours are linear; the engine's are as a screen shows them.</summary>
    public static Color ToColor(Vector4 linear)
    {
        return new Color(Encode(linear.X), Encode(linear.Y), Encode(linear.Z), linear.W);

        // A negative channel would come out of the power as NaN, hence the floor at zero. A linear
        // 0.5 becomes about 0.73.
        static float Encode(float channel) => MathF.Pow(Math.Max(channel, 0), 1 / 2.2f);
    }

    public Mesh Import(Gltf.Mesh source)
    {
        // ToList makes Append run now; left lazy, the vertices would still be empty when they are
        // handed to the mesh.
        var submeshes = Surfaces(source).Select(Append).ToList();
        var mesh = new Mesh();
        mesh.SetVertices([.. _vertices]);
        submeshes.ForEach(indices => mesh.AddSubmesh(indices));
        if (skin is not null)
            mesh.SetSkin([.. _weights], [.. skin.Joints.Select((_, i) => Mirror.Of(skin.GetJoint(i).InverseBindMatrix))]);
        return mesh;
    }

    private int[] Append(Gltf.MeshPrimitive primitive)
    {
        var vertices = ReadVertices(primitive);
        var weights = ReadWeights(primitive, vertices.Length);
        // Mirroring turns triangles inside out; swapping two corners turns them back.
        int[] corners = [.. primitive.GetTriangleIndices().SelectMany(t => (int[])[t.A, t.C, t.B])];
        if (primitive.GetVertexAccessor("NORMAL") is null)
        {
            // Such a mesh is meant to be flat-shaded, so no corner can be shared.
            weights = [.. corners.Select(corner => weights[corner])];
            vertices = [.. corners.Select(corner => vertices[corner]).Chunk(3).SelectMany(Flatten)];
            corners = [.. Enumerable.Range(0, corners.Length)];
        }

        // Indices count from the primitive's own first vertex, so they move up by what is already
        // there: after 24 vertices, corner 3 becomes 27.
        var first = _vertices.Count;
        _vertices.AddRange(vertices);
        _weights.AddRange(weights);
        return Array.ConvertAll(corners, corner => first + corner);
    }

    private static Vertex[] ReadVertices(Gltf.MeshPrimitive primitive)
    {
        var positions = primitive.GetVertexAccessor("POSITION")?.AsVector3Array()
            ?? throw new InvalidDataException($"Mesh '{primitive.LogicalParent.Name}' has no positions.");
        var normals = primitive.GetVertexAccessor("NORMAL")?.AsVector3Array();
        var uvs = primitive.GetVertexAccessor("TEXCOORD_0")?.AsVector2Array();
        var lightMapUvs = primitive.GetVertexAccessor("TEXCOORD_1")?.AsVector2Array() ?? uvs;
        var colors = primitive.GetVertexAccessor("COLOR_0")?.AsColorArray();
        return [.. positions.Select((position, i) => new Vertex
        {
            Position = Mirror.Of(position),
            Normal = Mirror.Of(normals?[i] ?? default),
            Uv = uvs?[i] ?? default,
            LightMapUv = lightMapUvs?[i] ?? default,
            Color = colors is null ? uint.MaxValue : Vertex.Pack(ToColor(colors[i])),
        })];
    }

    /// <summary>
    /// Gives one entry for each vertex even without a skin, as Append looks weights up by corner.
    /// Shares of 0.5 and 0.25 become two thirds and one third; where they add up to zero, the first
    /// bone takes the whole weight.
    /// </summary>
    private static BoneWeights[] ReadWeights(Gltf.MeshPrimitive primitive, int count)
    {
        if (primitive.GetVertexAccessor("JOINTS_0")?.AsVector4Array() is not { } joints
            || primitive.GetVertexAccessor("WEIGHTS_0")?.AsVector4Array() is not { } weights)
            return [.. Enumerable.Repeat(new BoneWeights(0), count)];

        // Bones beyond a vertex's first four are dropped, so its weights are scaled to add up to one again.
        return [.. joints.Zip(weights, (bones, shares) => new BoneWeights(
            (byte)bones.X, (byte)bones.Y, (byte)bones.Z, (byte)bones.W,
            Vector4.Sum(shares) is > 0 and var sum ? shares / sum : Vector4.UnitX))];
    }

    /// <summary>
    /// The corners come mirrored and already swapped, so this cross product points the way glTF's
    /// winding meant. A triangle without area has no direction, and normalizing its zero vector
    /// would give NaN, so it gets up.
    /// </summary>
    private static IEnumerable<Vertex> Flatten(Vertex[] triangle)
    {
        var normal = Vector3.Cross(triangle[1].Position - triangle[0].Position, triangle[2].Position - triangle[0].Position);
        normal = normal.LengthSquared() > 0 ? Vector3.Normalize(normal) : Vector3.UnitY;
        return triangle.Select(corner => corner with { Normal = normal });
    }
}
