namespace Caravan.Engine;

/// <summary>A renderer whose quads turn towards the viewer, and are therefore built anew for each camera.</summary>
public abstract class EffectRenderer : Renderer
{
    private readonly List<Mesh> _meshes = [];
    private int _meshesUsed;
    private int _frame;

    /// <summary>Colours at even steps from birth to death, blended; none for white.</summary>
    public Color[] Colors = [];

    /// <summary>Factors on the size at even steps from birth to death, blended; none for 1.</summary>
    public float[] Sizes = [];

    protected internal sealed override Matrix4x4 Placement => Matrix4x4.Identity;

    protected internal sealed override Mesh MeshFor(Camera camera)
    {
        if (_frame != FrameClock.Frame)
            (_frame, _meshesUsed) = (FrameClock.Frame, 0);
        if (_meshesUsed == _meshes.Count)
            _meshes.Add(new Mesh());

        var mesh = _meshes[_meshesUsed++];
        mesh.Clear();
        AddQuads(mesh, camera.Transform);
        return mesh;
    }

    protected override void OnDestroy() => _meshes.ForEach(static mesh => mesh.DestroyNow());

    /// <summary>Fills an empty mesh, in world space.</summary>
    private protected abstract void AddQuads(Mesh mesh, Transform viewer);

    /// <param name="age">From 0 at birth to 1 at death.</param>
    private protected Color ColorAt(float age)
    {
        var (from, to, share) = StepsAround(age, Colors.Length);
        return Colors.Length == 0 ? Color.White : Color.Lerp(Colors[from], Colors[to], share);
    }

    /// <inheritdoc cref="ColorAt"/>
    private protected float SizeAt(float age)
    {
        var (from, to, share) = StepsAround(age, Sizes.Length);
        return Sizes.Length == 0 ? 1 : float.Lerp(Sizes[from], Sizes[to], share);
    }

    private static (int From, int To, float Share) StepsAround(float age, int count)
    {
        var place = Math.Clamp(age, 0, 1) * (count - 1);
        var from = (int)place;
        return (from, Math.Min(from + 1, count - 1), place - from);
    }
}
