using System.Runtime.CompilerServices;

namespace Caravan.Engine;

/// <summary>The triangles of a mesh, solid from both sides. It does not follow edits to the mesh.</summary>
public sealed class MeshCollider : Collider
{
    // A map's hundred fence posts share one tree.
    private static readonly ConditionalWeakTable<Mesh, TriangleTree> s_trees = [];
    private static readonly List<int> s_found = [];

    private TriangleTree? _tree;
    private Matrix4x4 _toLocal;

    /// <summary>With none, the mesh that the object's own renderer draws.</summary>
    [Stored]
    public Mesh? Mesh { get; set => Reshape(ref field, value); }

    internal override void AddTo(Obstacles obstacles, in Bounds area)
    {
        s_found.Clear();
        var localArea = area.Transformed(_toLocal);
        _tree!.Collect(localArea, s_found);
        foreach (var index in s_found)
        {
            if (_tree[index].Bounds.Overlaps(localArea))
                obstacles.Add(_tree[index].Transformed(Transform.WorldMatrix));
        }
    }

    private protected override Bounds Measure(in Matrix4x4 toWorld)
    {
        var mesh = Mesh.OrNull() ?? Owner.Get<ModelRenderer>()?.Mesh.OrNull();
        if (mesh is null || mesh.IsEmpty || !Matrix4x4.Invert(toWorld, out _toLocal))
            return Bounds.Empty;
        if (!s_trees.TryGetValue(mesh, out _tree) || _tree.MeshVersion != mesh.Version)
            s_trees.AddOrUpdate(mesh, _tree = new TriangleTree(mesh));
        return mesh.Bounds.Transformed(toWorld);
    }

    private protected override float Meet(in Ray ray, float maxDistance, out Vector3 normal)
    {
        // The direction keeps its scale, so that distances along it stay those of the world.
        var origin = Vector3.Transform(ray.Origin, _toLocal);
        var (index, distance) = _tree!.Cast(origin, Vector3.TransformNormal(ray.Direction, _toLocal), maxDistance);
        normal = index < 0 ? default : _tree[index].Transformed(Transform.WorldMatrix).Perpendicular;
        return index < 0 ? float.PositiveInfinity : distance;
    }
}
