/*
 * Works out, once a frame, what one camera draws. DrawList calls Build, which fixes the camera's
 * matrices and frustum, gathers the sky and the visible submeshes as items with a sort key each,
 * copies the items in sorted order and then chains the camera's image effects. Poses of skinned
 * meshes go into the bone list that all views of the frame share, and items refer to them by
 * index. The lists are reused, so the results hold until the next Build.
 */
using System.Runtime.InteropServices;

namespace Caravan.Engine;

/// <summary>What one camera draws in this frame, culled and in order.</summary>
public sealed class CameraView
{
    private const int PrefetchDistance = 4;

    private static readonly Mesh s_skyBall = Primitives.CapsuleMesh(radius: 1, height: 2);

    private readonly List<DrawItem> _items = [];
    private readonly List<DrawItem> _sorted = [];
    private readonly List<DrawOrder> _order = [];
    private readonly List<ImageEffect> _effects = [];
    private Frustum _frustum;

    internal CameraView(Camera camera) => Camera = camera;

    public Camera Camera { get; }

    public Vector3 Eye { get; private set; }

    public Matrix4x4 WorldToView { get; private set; }

    public Matrix4x4 WorldToClip { get; private set; }

    public ReadOnlySpan<DrawItem> Items => CollectionsMarshal.AsSpan(_sorted);

    public ImagePasses ImagePasses { get; } = new();

    /// <summary>With image effects: receives the camera's picture before their passes run.</summary>
    public RenderTarget? EffectInput { get; private set; }

    /// <summary>With image effects: stands for the camera's viewport on the screen, when a pass draws into it.</summary>
    public RenderTarget? EffectOutput { get; private set; }

    /// <summary>
    /// Answers for the latest Build. Before the first, the planes are all zero and every box that
    /// is not empty passes.
    /// </summary>
    internal bool Shows(in Bounds box) => _frustum.Touches(box);

    /// <summary>
    /// The eye and the frustum must be set before the renderers are added, since culling and sort
    /// distances use them.
    /// </summary>
    internal void Build(DrawList list)
    {
        Eye = Camera.Transform.Position;
        WorldToView = Camera.WorldToView;
        WorldToClip = WorldToView * Camera.ViewToClip;
        _frustum = new Frustum(WorldToClip);

        _items.Clear();
        _order.Clear();
        AddSky();
        AddRenderers(list);
        SortItems();
        ApplyEffects();
    }

    // The keys are unique, so the sort needs no stability of its own. Only the small keys move, and each item is copied once.
    private void SortItems()
    {
        var order = CollectionsMarshal.AsSpan(_order);
        order.Sort();
        // The span is taken after the resize, which may move the list to a new array. Every place
        // is then overwritten, so old items do not survive.
        CollectionsMarshal.SetCount(_sorted, order.Length);
        var sorted = CollectionsMarshal.AsSpan(_sorted);
        var items = CollectionsMarshal.AsSpan(_items);
        for (int i = 0; i < order.Length; i++)
            sorted[i] = items[order[i].Sequence];
    }

    private void AddSky()
    {
        if (Camera.Clear == ClearMode.Sky && !Camera.Orthographic && Lighting.Sky is var sky && sky.IsAlive())
        {
            // Vectors multiply from the left, so the ball is first scaled to the far plane's
            // distance and then moved to the eye. It skips the layer and frustum tests.
            var aroundTheEye = Matrix4x4.CreateScale(Camera.FarPlane) * Matrix4x4.CreateTranslation(Eye);
            Add(new DrawItem(s_skyBall, s_skyBall.Submeshes[0], sky, aroundTheEye), order: 0, Camera.FarPlane);
        }
    }

    private void AddRenderers(DrawList list)
    {
        var forward = Camera.Transform.Forward;
        var renderers = Renderer.SwitchedOn;
        // The index also serves for LayerAt, whose layers were read in the same order. HasLayers
        // is asked anew each time: if the number of renderers has changed since, the layer comes
        // from the owner.
        for (int i = 0; i < renderers.Count; i++)
        {
            // The layer read for the frame spares a visit to each renderer's object.
            int layer = list.HasLayers ? list.LayerAt(i) : renderers[i].Owner.Layer;

            // Speed: renderers lie scattered in memory, where the processor cannot guess the next one; asked for a few
            // places ahead, a renderer has mostly arrived by the time that it is looked at.
            int ahead = i + PrefetchDistance;
            if (list.HasLayers && ahead < renderers.Count && Camera.Sees(list.LayerAt(ahead)))
                Prefetch.Ask(renderers[ahead]);
            if (!Camera.Sees(layer))
                continue;
            // A renderer that throws is logged and left out; the rest are still drawn.
            try
            {
                AddIfSeen(renderers[i], layer, forward, list);
            }
            catch (Exception error)
            {
                EngineLog.Exception(error);
            }
        }
    }

    private void AddIfSeen(Renderer renderer, int layer, Vector3 forward, DrawList list)
    {
        float limit = layer < Camera.LayerDistances.Length ? Camera.LayerDistances[layer] : 0;
        // A skin whose mesh has no weights falls through to the rigid path below.
        if (renderer is SkinRenderer { Mesh: { } skinned } skin && skinned.IsAlive() && !skinned.IsEmpty && !skinned.Weights.IsEmpty)
        {
            AddSkinIfSeen(skin, skinned, forward, limit, list);
            return;
        }

        var bounds = renderer.Bounds;
        float distance = Vector3.Dot(bounds.Center - Eye, forward);
        if (!Sees(bounds, distance, forward, limit))
            return;

        // DrawList resets this mark before the first view is built, so it ends up true if any
        // camera saw the renderer, even one that then gets no mesh.
        renderer.WasSeen = true;
        var mesh = renderer.MeshFor(Camera);
        if (mesh.IsAlive() && !mesh.IsEmpty)
            AddSubmeshes(renderer, mesh, distance, firstBone: -1);
    }

    // The pose is written while the bounds are worked out, so that each bone is read once; a skin out of view gives it back.
    private void AddSkinIfSeen(SkinRenderer skin, Mesh mesh, Vector3 forward, float limit, DrawList list)
    {
        // Read before the reservation, so that taking back also drops the padding. With 5 bones
        // stored and a pose of 3, the pose starts at 8 and the count becomes 11; taking back
        // returns it to 5.
        int count = list.BoneCount;
        Bounds bounds;
        int firstBone;
        try
        {
            bounds = skin.WritePoseAndBounds(mesh, list.ReservePose(mesh, out firstBone));
        }
        catch
        {
            list.TakeBackPoses(count);
            throw;
        }

        float distance = Vector3.Dot(bounds.Center - Eye, forward);
        if (!Sees(bounds, distance, forward, limit))
        {
            list.TakeBackPoses(count);
            return;
        }

        skin.WasSeen = true;
        AddSubmeshes(skin, mesh, distance, firstBone);
    }

    /// <summary>
    /// The limit applies to the box's nearest side: with a limit of 50, a centre 55 ahead and a
    /// depth of 12, that side is at 49 and the box is drawn. A limit of 0 or less is none.
    /// </summary>
    private bool Sees(in Bounds bounds, float distance, Vector3 forward, float limit) =>
        _frustum.Touches(bounds) && !(limit > 0 && distance - Vector3.Dot(bounds.Size / 2, Vector3.Abs(forward)) > limit);

    private void AddSubmeshes(Renderer renderer, Mesh mesh, float distance, int firstBone)
    {
        var lightMap = renderer is ModelRenderer model ? Lighting.LightMapAt(model.LightMapIndex) : default;
        var placement = renderer.Placement;
        var materials = renderer.SharedMaterials;
        // Submeshes and materials pair up by index; a surplus of either is not drawn.
        for (int i = 0; i < Math.Min(materials.Length, mesh.Submeshes.Length); i++)
        {
            if (materials[i] is var material && material.IsAlive())
                Add(new DrawItem(mesh, mesh.Submeshes[i], material, placement, firstBone, lightMap), renderer.Order, distance);
        }
    }

    private void Add(in DrawItem item, int order, float distance)
    {
        // The count before the item is added is the item's index, by which SortItems finds it
        // again.
        _order.Add(new DrawOrder(item.Material.Queue, order, distance, _items.Count));
        _items.Add(item);
    }

    /// <summary>
    /// Effects run in the order of the components. With three, the picture goes from EffectInput
    /// through two borrowed targets to EffectOutput; with one, straight across. Each source is
    /// released once its effect has been applied. Without running effects both properties stay
    /// null.
    /// </summary>
    private void ApplyEffects()
    {
        ImagePasses.BeginFrame();
        EffectInput = EffectOutput = null;
        _effects.Clear();
        var components = Camera.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ImageEffect { IsRunning: true } effect)
                _effects.Add(effect);
        }

        if (_effects.Count == 0)
            return;

        var (width, height) = ((int)Camera.PixelRect.Width, (int)Camera.PixelRect.Height);
        var source = EffectInput = ImagePasses.Borrow(width, height);
        EffectOutput = ImagePasses.Borrow(width, height);
        foreach (var effect in _effects)
        {
            var destination = effect == _effects[^1] ? EffectOutput : ImagePasses.Borrow(width, height);
            Apply(effect, source, destination);
            ImagePasses.Release(source);
            source = destination;
        }

        ImagePasses.Release(EffectOutput);
    }

    /// <summary>
    /// An effect that fails is replaced by a plain copy, because the next effect, or the screen,
    /// reads its destination.
    /// </summary>
    private void Apply(ImageEffect effect, RenderTarget source, RenderTarget destination)
    {
        try
        {
            effect.Apply(ImagePasses, source, destination);
        }
        catch (Exception error)
        {
            EngineLog.Exception(error);
            ImagePasses.Copy(source, destination);
        }
    }
}
