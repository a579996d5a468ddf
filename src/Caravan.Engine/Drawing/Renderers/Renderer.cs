namespace Caravan.Engine;

/// <summary>A component that cameras draw: a mesh, with a material for each submesh.</summary>
public abstract class Renderer : Component
{
    private static readonly List<Renderer> s_registered = [];

    private Material?[] _materials = [];
    private bool _ownsMaterials;
    private int _slot = -1;

    /// <summary>Within one render queue, lower orders are drawn first, whatever their distance.</summary>
    public int Order;

    /// <summary>The materials as they are, which other renderers may be using too.</summary>
    [Stored]
    public Material?[] SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = value;
            _ownsMaterials = false;
        }
    }

    /// <summary>The first of <see cref="SharedMaterials"/>.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (SharedMaterial != value)
                SharedMaterials = [value, .. _materials.Skip(1)];
        }
    }

    /// <summary>Materials of this renderer alone: on first use, copies take the shared ones' place.</summary>
    public Material?[] OwnMaterials
    {
        get
        {
            if (!_ownsMaterials)
                _materials = Array.ConvertAll(_materials, material => material.IsAlive() ? material.Copy() : null);
            _ownsMaterials = true;
            return _materials;
        }
    }

    /// <summary>The first of <see cref="OwnMaterials"/>.</summary>
    public Material? OwnMaterial => OwnMaterials is [var first, ..] ? first : null;

    /// <summary>Whether a camera saw it in the last frame drawn.</summary>
    public bool WasSeen { get; internal set; }

    /// <summary>A box in the world that holds all that it draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>From the mesh's space into the world.</summary>
    protected internal virtual Matrix4x4 Placement => Transform.WorldMatrix;

    internal static List<Renderer> SwitchedOn => s_registered;

    // Stored after the materials, so that a clone takes copies instead of following its source's own.
    [Stored]
    private bool OwnsMaterials
    {
        get => _ownsMaterials;
        set => _ = value ? OwnMaterials : null;
    }

    /// <summary>The mesh to draw. Asked only when the camera sees the bounds, so it can be built on demand.</summary>
    protected internal abstract Mesh? MeshFor(Camera camera);

    protected override void OnSwitchOn()
    {
        _slot = s_registered.Count;
        s_registered.Add(this);
    }

    // The last takes the freed slot: unloading a scene switches thousands off at once.
    protected override void OnSwitchOff()
    {
        s_registered[_slot] = s_registered[^1];
        s_registered[_slot]._slot = _slot;
        s_registered.RemoveAt(s_registered.Count - 1);
        WasSeen = false;
    }

    /// <summary>The world box round a mesh at this renderer's <see cref="Placement"/>.</summary>
    protected Bounds BoundsOf(Mesh? mesh) => (mesh?.Bounds ?? default).Transformed(Placement);
}
