/*
 * Checks what reaches the draw list of a frame, in which order, and what happens when a renderer
 * or an image effect throws. Drawn is the measure: it steps the engine once and returns the
 * material names of the first view's items, so the helpers put a test's label on the material.
 * Capsule and Skin place things along z, the way the camera looks from the origin. A test may
 * change the scene and call Drawn again to see the next frame.
 */
namespace Caravan.Engine.Tests;

public sealed class DrawListTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly Camera _camera = new SceneObject("Main Camera").Add<Camera>();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Items_come_by_queue_then_order_then_distance()
    {
        Capsule("near glass", 5, Shader.Blended);
        Capsule("ordered glass", 40, Shader.Blended).Order = 1;
        Capsule("far glass", 30, Shader.Blended);
        Capsule("far wall", 20, Shader.Lit);
        Capsule("late wall", 50, Shader.Lit).SharedMaterial!.Queue = 5005;
        Capsule("near wall", 10, Shader.Lit);
        Lighting.Sky = new Material(Shader.Sky) { Name = "sky" };

        // Solid things go near to far and blended ones far to near, with the sky between them.
        // Order outranks distance, so the glass at 40 comes last of its kind, and a queue of 5005
        // puts a solid wall behind everything.
        Assert.Equal(["near wall", "far wall", "sky", "far glass", "near glass", "ordered glass", "late wall"], Drawn());
    }

    [Fact]
    public void What_is_out_of_view_masked_too_far_or_off_is_not_drawn()
    {
        _camera.FarPlane = 100;
        _camera.VisibleLayers = ~(1 << Layers.AvatarHide);
        // Entries left at 0 set no limit of their own: the capsule at 100.2 is on such a layer and
        // is still drawn.
        _camera.LayerDistances = new float[Layers.Count];
        _camera.LayerDistances[Layers.SmallProps] = 40;
        Capsule("off", 10).IsOn = false;
        Capsule("behind", -5);
        // At 102 the capsule lies wholly past the far plane, while the one at 100.2 still reaches
        // back over it.
        Capsule("beyond", 102);
        Capsule("aside", 10).Transform.Position = new Vector3(30, 0, 10);
        Capsule("masked", 10).Owner.Layer = Layers.AvatarHide;
        Capsule("far prop", 42).Owner.Layer = Layers.SmallProps;
        Capsule("near prop", 38).Owner.Layer = Layers.SmallProps;
        var seen = Capsule("across the far plane", 100.2f);

        Assert.Equal(["near prop", "across the far plane"], Drawn());
        Assert.Equal(2, Scenes.GetAll<Renderer>().Count(renderer => renderer.WasSeen));
        // Moves the capsule to z -100.2, behind the camera. WasSeen must then turn false and not
        // keep the last frame's answer.
        seen.Transform.Position *= -1;
        Assert.Equal(["near prop"], Drawn());
        Assert.False(seen.WasSeen);
    }

    [Fact]
    public void A_skinned_mesh_is_culled_where_its_bones_are()
    {
        // The source capsule stands behind the camera, so it never adds an item of its own.
        var mesh = Capsule("source", -10).Mesh!;
        // Every vertex hangs on bone 0 with an identity bind matrix, so the mesh goes exactly
        // where the bone goes.
        mesh.SetSkin(Enumerable.Repeat(new BoneWeights(0), mesh.Vertices.Length).ToArray(), [Matrix4x4.Identity]);
        var skin = new SceneObject().Add<SkinRenderer>();
        skin.Transform.Position = new Vector3(0, 0, -10);
        var bone = skin.Owner.AddChild("bone").Transform;
        (skin.Mesh, skin.Bones, skin.SharedMaterial) = (mesh, [bone], new Material(Shader.Lit) { Name = "skin" });
        Assert.Empty(Drawn());

        // Only the bone moves; the renderer's own object stays at -10, so culling by its position
        // would miss the skin.
        bone.Position = new Vector3(0, 0, 10);
        Assert.Equal(["skin"], Drawn());

        bone.Owner.DestroyNow();
        Assert.Empty(Drawn());
    }

    [Fact]
    public void A_skin_is_drawn_while_its_vertices_reach_into_view_and_a_culled_skin_leaves_no_pose()
    {
        _camera.FarPlane = 100;
        // The triangle lies 6 nearer than its bone: 110 - 6 = 104 is still past the far plane at
        // 100, while 103 - 6 = 97 is inside it, though that bone is not.
        Skin("out of reach", 110);
        var reaching = Skin("reaching in", 103);

        Assert.Equal(["reaching in"], Drawn());
        // One matrix means that the culled skin added none. The bind matrix is the identity, so
        // the pose equals the bone's world matrix.
        Assert.Equal([reaching.Bones[0]!.WorldMatrix], DrawList.Current.Bones.ToArray());
    }

    [Fact]
    public void An_image_effect_that_throws_is_logged_and_the_picture_passes_through()
    {
        _camera.Owner.Add<BrokenEffect>();
        _engine.Step();

        var view = DrawList.Current.Views[0];
        var pass = Assert.Single(view.ImagePasses.All.ToArray());
        // The one pass left copies the effect's input to its output, so the picture survives
        // without the effect.
        Assert.Equal((view.EffectInput, view.EffectOutput), (pass.Source, pass.Destination));
        Assert.Contains("no pass 9", Assert.Single(_engine.Errors));
    }

    [Fact]
    public void A_renderer_that_throws_is_logged_and_the_others_are_drawn()
    {
        // Having no material list makes this renderer throw when it is collected.
        Capsule("broken", 5).SharedMaterials = null!;
        Capsule("sound", 10);

        Assert.Equal(["sound"], Drawn());
        Assert.Single(_engine.Errors);
    }

    private static ModelRenderer Capsule(string name, float distance, Shader? shader = null)
    {
        var renderer = Primitives.Capsule().Get<ModelRenderer>()!;
        renderer.Transform.Position = new Vector3(0, 0, distance);
        renderer.SharedMaterial = new Material(shader ?? Shader.Lit) { Name = name };
        return renderer;
    }

    // Its one bone sits at the distance given, and its triangle lies 6 nearer the camera.
    private static SkinRenderer Skin(string name, float distance)
    {
        var mesh = new Mesh();
        mesh.SetVertices(
            [new Vertex { Position = new(0, 0, -6) }, new Vertex { Position = new(0.1f, 0, -6) }, new Vertex { Position = new(0, 0.1f, -6) }]);
        mesh.AddSubmesh([0, 1, 2]);
        // The three weights match the three vertices, and all use bone 0.
        mesh.SetSkin([new BoneWeights(0), new BoneWeights(0), new BoneWeights(0)], [Matrix4x4.Identity]);
        var skin = new SceneObject().Add<SkinRenderer>();
        var bone = skin.Owner.AddChild("bone").Transform;
        bone.Position = new Vector3(0, 0, distance);
        (skin.Mesh, skin.Bones, skin.SharedMaterial) = (mesh, [bone], new Material(Shader.Lit) { Name = name });
        return skin;
    }

    private string[] Drawn()
    {
        _engine.Step();
        return [.. DrawList.Current.Views[0].Items.ToArray().Select(item => item.Material.Name)];
    }

    private sealed class BrokenEffect : ImageEffect
    {
        /// <summary>
        /// The shader has no pass 9, so Draw throws in the middle of the effect.
        /// </summary>
        protected override void Apply(ImagePasses passes, RenderTarget source, RenderTarget destination) =>
            passes.Draw(source, destination, new Material(Shader.Find("Hidden/MobileBloom")!), 9);
    }
}
