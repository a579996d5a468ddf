/*
 * Answers ray and area queries against a mesh's triangles. The constructor copies vertex positions
 * into triangles and builds the tree once, so a changed mesh needs a new instance. Indices from
 * Cast and Collect are places in _triangles, to be read through the indexer.
 */
namespace Caravan.Engine;

/// <summary>The triangles of a mesh, in its own space, sorted into a bounding-volume tree.</summary>
internal sealed class TriangleTree
{
    private readonly Triangle[] _triangles;
    private readonly BoundsTree _tree = new();

    public TriangleTree(Mesh mesh)
    {
        MeshVersion = mesh.Version;
        // An incomplete triple at the end is dropped: 7 indices give 2 triangles.
        var entries = new BoundsTree.Entry<Triangle>[mesh.Indices.Length / 3];
        var vertices = mesh.Vertices;
        for (var i = 0; i < entries.Length; i++)
        {
            var (a, b, c) = (mesh.Indices[i * 3], mesh.Indices[i * 3 + 1], mesh.Indices[i * 3 + 2]);
            var triangle = new Triangle(vertices[a].Position, vertices[b].Position, vertices[c].Position);
            entries[i] = new(triangle.Bounds, triangle);
        }
        _tree.Build(entries.AsSpan());
        // Taken after Build, so that indices follow the order Build leaves the entries in.
        _triangles = Array.ConvertAll(entries, entry => entry.Item);
    }

    public int MeshVersion { get; }

    public ref readonly Triangle this[int index] => ref _triangles[index];

    /// <summary>The nearest triangle within reach, or -1. Distances count lengths of <paramref name="direction"/>.</summary>
    public (int Index, float Distance) Cast(Vector3 origin, Vector3 direction, float reach)
    {
        // The cap keeps Reach finite even for an infinite reach, so an infinite distance never
        // counts as a hit. On a miss, this capped reach comes back as Distance.
        var search = new Search(_triangles, origin, direction) { Reach = MathF.Min(reach, float.MaxValue) };
        _tree.Cast(origin, direction, ref search);
        return (search.Nearest, search.Reach);
    }

    public void Collect(in Bounds area, List<int> indices) => _tree.Collect(area, indices);

    private struct Search(Triangle[] triangles, Vector3 origin, Vector3 direction) : BoundsTree.IRayTarget
    {
        public int Nearest = -1;

        public float Reach { get; set; }

        public void Test(int item)
        {
            var distance = triangles[item].Cast(origin, direction);
            // Reach shrinks with each hit, so later triangles must be as near or nearer; on a tie
            // the later one wins.
            if (distance <= Reach)
                (Nearest, Reach) = (item, distance);
        }
    }
}
