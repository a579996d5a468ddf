using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>
/// Triangles in submeshes, optionally bound to bones. A front face is clockwise seen from outside. Clearing keeps the
/// memory, so a mesh that is rebuilt every frame allocates nothing.
/// </summary>
public sealed class Mesh : Asset
{
    public const int MaxBones = 256;

    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];
    private readonly List<Submesh> _submeshes = [];
    private readonly List<BoneWeights> _weights = [];
    private readonly List<Matrix4x4> _bindPoses = [];
    private Bounds? _bounds;
    private float[]? _boneReach;

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    /// <summary>Three a triangle, for all submeshes.</summary>
    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public ReadOnlySpan<Submesh> Submeshes => CollectionsMarshal.AsSpan(_submeshes);

    /// <summary>One a vertex, or none when the mesh has no skin.</summary>
    public ReadOnlySpan<BoneWeights> Weights => CollectionsMarshal.AsSpan(_weights);

    /// <summary>For each bone, the matrix from the mesh's space into the bone's.</summary>
    public ReadOnlySpan<Matrix4x4> BindPoses => CollectionsMarshal.AsSpan(_bindPoses);

    public bool IsEmpty => _indices.Count == 0;

    /// <summary>Changes with every edit, so that whoever keeps a copy can tell when it is stale.</summary>
    public int Version { get; private set; }

    public Bounds Bounds => _bounds ??= MeasureBounds();

    /// <summary>For each bone, how far from it the farthest vertex lies that it moves; negative when it moves none.</summary>
    internal ReadOnlySpan<float> BoneReach => _boneReach ??= MeasureBoneReach();

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
        _submeshes.Clear();
        _weights.Clear();
        _bindPoses.Clear();
        Changed();
    }

    /// <summary>Starts the mesh afresh with these vertices; submeshes and skin are added afterwards.</summary>
    public void SetVertices(ReadOnlySpan<Vertex> vertices)
    {
        Clear();
        _vertices.AddRange(vertices);
    }

    public void AddSubmesh(ReadOnlySpan<int> indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"{indices.Length} indices do not make whole triangles.", nameof(indices));
        foreach (int index in indices)
        {
            if ((uint)index >= _vertices.Count)
                throw new ArgumentException($"Index {index} is outside the {_vertices.Count} vertices.", nameof(indices));
        }

        _submeshes.Add(new Submesh(_indices.Count, indices.Length));
        _indices.AddRange(indices);
        Changed();
    }

    /// <summary>Appends four corners, given in order round the quad, to the last submesh of a mesh without a skin.</summary>
    public void AddQuad(in Vertex a, in Vertex b, in Vertex c, in Vertex d)
    {
        if (_weights.Count > 0)
            throw new InvalidOperationException("Quads cannot be added to a skinned mesh.");
        if (_submeshes.Count == 0)
            _submeshes.Add(default);

        int first = _vertices.Count;
        _vertices.AddRange(a, b, c, d);
        _indices.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
        _submeshes[^1] = _submeshes[^1] with { Count = _submeshes[^1].Count + 6 };
        Changed();
    }

    /// <summary>Appends a submesh of quads of no size, to be shaped through <see cref="EditVertices"/>.</summary>
    public void AddBlankQuads(int count)
    {
        int vertex = _vertices.Count, index = _indices.Count;
        _submeshes.Add(new Submesh(index, count * 6));
        CollectionsMarshal.SetCount(_vertices, vertex + count * 4);
        CollectionsMarshal.SetCount(_indices, index + count * 6);
        EditVertices()[vertex..].Clear();
        for (var rest = CollectionsMarshal.AsSpan(_indices)[index..]; !rest.IsEmpty; rest = rest[6..], vertex += 4)
        {
            (rest[0], rest[1], rest[2]) = (vertex, vertex + 1, vertex + 2);
            (rest[3], rest[4], rest[5]) = (vertex, vertex + 2, vertex + 3);
        }
    }

    /// <summary>The vertices, to be changed in place straight away.</summary>
    public Span<Vertex> EditVertices()
    {
        Changed();
        return CollectionsMarshal.AsSpan(_vertices);
    }

    public void SetSkin(ReadOnlySpan<BoneWeights> weights, ReadOnlySpan<Matrix4x4> bindPoses)
    {
        if (weights.Length != _vertices.Count)
            throw new ArgumentException($"{weights.Length} weights do not fit {_vertices.Count} vertices.", nameof(weights));
        CheckBoneCount(bindPoses.Length);
        foreach (var weight in weights)
        {
            int highest = Math.Max(Math.Max(weight.Bone0, weight.Bone1), Math.Max(weight.Bone2, weight.Bone3));
            if (highest >= bindPoses.Length)
                throw new ArgumentException($"Bone {highest} is outside the {bindPoses.Length} bind poses.", nameof(weights));
        }

        _weights.Clear();
        _weights.AddRange(weights);
        _bindPoses.Clear();
        _bindPoses.AddRange(bindPoses);
        Changed();
    }

    /// <summary>
    /// Becomes the pieces put together, one submesh each. The sources' bones follow one another, so the renderer's bones are
    /// the sources' bone lists joined. Successive submeshes of one source share its vertices and bones.
    /// </summary>
    public void Combine(IReadOnlyList<MeshPiece> pieces)
    {
        if (pieces.Any(piece => piece.Mesh == this))
            throw new ArgumentException("A mesh cannot be combined into itself.", nameof(pieces));
        if (WhyNotCombined(pieces) is { } refusal)
            throw new ArgumentException(refusal, nameof(pieces));

        Clear();
        bool skinned = pieces.Any(piece => piece.Mesh._weights.Count > 0);
        int firstVertex = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            var (source, submesh) = pieces[i];
            if (StartsSource(pieces, i))
            {
                firstVertex = _vertices.Count;
                if (skinned)
                    AppendSkinOf(source);
                _vertices.AddRange(source.Vertices);
            }

            var (start, count) = source._submeshes[submesh];
            _submeshes.Add(new Submesh(_indices.Count, count));
            foreach (int index in source.Indices.Slice(start, count))
                _indices.Add(firstVertex + index);
        }
    }

    /// <summary>
    /// Why <see cref="Combine"/> would refuse these pieces, or null when it takes them. A refused combination changes nothing,
    /// so callers can ask first and keep what they have.
    /// </summary>
    public static string? WhyNotCombined(IReadOnlyList<MeshPiece> pieces)
    {
        if (!pieces.Any(piece => piece.Mesh._weights.Count > 0))
            return null;

        int bones = 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            var source = pieces[i].Mesh;
            if (!StartsSource(pieces, i))
                continue;
            if (source._weights.Count != source._vertices.Count)
                return $"Mesh \"{source.Name}\" has no skin and cannot be combined with skinned meshes.";
            bones += source._bindPoses.Count;
            if (bones > MaxBones)
                return $"A mesh can have {MaxBones} bones, not {bones}.";
        }

        return null;
    }

    protected override void OnDestroy()
    {
        Clear();
        _vertices.TrimExcess();
        _indices.TrimExcess();
        _weights.TrimExcess();
    }

    // Successive submeshes of one source share its vertices and bones.
    private static bool StartsSource(IReadOnlyList<MeshPiece> pieces, int i) =>
        i == 0 || pieces[i].Mesh != pieces[i - 1].Mesh || pieces[i].Submesh <= pieces[i - 1].Submesh;

    private void AppendSkinOf(Mesh source)
    {
        foreach (var weight in source.Weights)
            _weights.Add(weight.Shifted(_bindPoses.Count));
        _bindPoses.AddRange(source.BindPoses);
    }

    private static void CheckBoneCount(int count)
    {
        if (count > MaxBones)
            throw new ArgumentException($"A mesh can have {MaxBones} bones, not {count}.");
    }

    private void Changed()
    {
        Version++;
        _bounds = null;
        _boneReach = null;
    }

    private Bounds MeasureBounds()
    {
        var bounds = Bounds.Empty;
        foreach (ref readonly var vertex in Vertices)
            bounds = bounds.Including(vertex.Position);
        return bounds;
    }

    private float[] MeasureBoneReach()
    {
        var reach = new float[_bindPoses.Count];
        Array.Fill(reach, -1f);
        for (int i = 0; i < _weights.Count; i++)
        {
            for (int slot = 0; slot < 4; slot++)
            {
                int bone = _weights[i].BoneAt(slot);
                if (_weights[i].Weights[slot] > 0)
                    reach[bone] = Math.Max(reach[bone], Vector3.Transform(_vertices[i].Position, _bindPoses[bone]).Length());
            }
        }

        return reach;
    }
}
