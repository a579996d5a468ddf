using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>All that a frame draws. The engine builds it, with or without a screen, and the host draws it.</summary>
public sealed class DrawList
{
    // Graphics cards read a pose from a multiple of up to 256 bytes.
    private const int PoseAlignment = 4;

    private readonly List<CameraView> _views = [];
    private readonly List<Matrix4x4> _bones = [];

    // The layer of each switched-on renderer, read once for all cameras: most cameras see few layers, and this spares them
    // a visit to every renderer and its object.
    private readonly List<int> _layers = [];

    private DrawList()
    {
    }

    /// <summary>The latest frame's.</summary>
    public static DrawList Current { get; } = new();

    /// <summary>One for each switched-on camera, in drawing order.</summary>
    public ReadOnlySpan<CameraView> Views => CollectionsMarshal.AsSpan(_views);

    /// <summary>The poses of all skinned items, each bone as a matrix from the mesh's space into the world.</summary>
    public ReadOnlySpan<Matrix4x4> Bones => CollectionsMarshal.AsSpan(_bones);

    /// <summary>Culls and sorts the scene as it stands, and empties the overlay for the GUI and gizmo passes.</summary>
    internal void Build()
    {
        _layers.Clear();
        foreach (var renderer in Renderer.SwitchedOn)
        {
            renderer.WasSeen = false;
            _layers.Add(renderer.Owner.Layer);
        }
        Clear();

        for (int i = 0; i < Camera.All.Count; i++)
        {
            var camera = Camera.All[i];
            int place = _views.Count;
            while (place > 0 && _views[place - 1].Camera.Depth > camera.Depth)
                place--;
            _views.Insert(place, camera.View);
        }

        foreach (var view in _views)
            view.Build(this);
    }

    /// <summary>The layer of the switched-on renderer at an index, as it was when the frame's culling began.</summary>
    internal int LayerAt(int index) => _layers[index];

    /// <summary>Whether <see cref="LayerAt"/> still matches the switched-on renderers.</summary>
    internal bool HasLayers => _layers.Count == Renderer.SwitchedOn.Count;

    internal void Clear()
    {
        _bones.Clear();
        _views.Clear();
        Overlay.Clear();
    }

    /// <summary>Room for a pose that is written before its skin is culled; <see cref="TakeBackPoses"/> undoes it.</summary>
    internal Span<Matrix4x4> ReservePose(Mesh mesh, out int first)
    {
        first = ReservePose(mesh);
        return CollectionsMarshal.AsSpan(_bones)[first..];
    }

    /// <summary>Keeps only the poses written before a count was read.</summary>
    internal void TakeBackPoses(int count) => CollectionsMarshal.SetCount(_bones, count);

    internal int BoneCount => _bones.Count;

    private int ReservePose(Mesh mesh)
    {
        int first = (_bones.Count + PoseAlignment - 1) / PoseAlignment * PoseAlignment;
        CollectionsMarshal.SetCount(_bones, first + mesh.BindPoses.Length);
        return first;
    }
}
