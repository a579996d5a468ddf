/*
 * Draws small scenes into a test window and checks the resulting pixels, from texture orientation,
 * skinning and blending to light, sky, image effects, overlay and the release of graphics objects.
 * Tests build their scenes mostly from Quad, QuadMesh and Image, then shoot, either directly to
 * count pixels of a colour or through AssertHalves and AssertQuarters, which sample one point per
 * quarter. A shot also moves the program on by a frame, which the motion blur and clean-up tests
 * depend on, so the number and order of shots matter.
 */
using System.Runtime.CompilerServices;

namespace Caravan.Desktop.Tests;

/// <summary>The camera is set so that a unit of the world is a pixel, counted from the bottom left.</summary>
public sealed class RenderingTests : IDisposable
{
    private static readonly Color s_red = new(1, 0, 0), s_green = new(0, 1, 0), s_blue = new(0, 0, 1);
    private static readonly Color s_grey = new(0.5f, 0.5f, 0.5f);
    private static readonly Rect s_all = new(0, 0, 256, 256), s_left = new(0, 0, 128, 256), s_right = new(128, 0, 128, 256);

    /// <summary>
    /// xUnit builds a new instance per test case, so window and camera are fresh each time.
    /// Initialisers run from top to bottom, so the window exists before the camera.
    /// </summary>
    private readonly TestWindow _window = new();
    private readonly Camera _camera = PixelCamera("Main Camera");

    public void Dispose() => _window.Dispose();

    [Fact]
    public void A_texture_is_upright_unmirrored_and_follows_its_offset_and_later_writes()
    {
        var material = Quad(s_all, 0, Shader.Unlit, Color.White).SharedMaterial!;
        material.Texture = Image(2, s_red, s_green, s_blue, Color.White);
        AssertQuarters(s_red, s_green, s_blue, Color.White);

        // Pixel (1, 1), the white one, turns black. The offset of half a width then brings the
        // right column to the left, and the left column wraps round to the right.
        material.Texture.Write(1, 1, 1, 1, [0, 0, 0, 255]);
        material.TextureOffset = new Vector2(0.5f, 0);
        AssertQuarters(s_green, s_red, Color.Black, s_blue);
    }

    [Fact]
    public void Back_faces_are_hidden_also_when_an_object_is_mirrored()
    {
        // x becomes 256 - x, so the quad of the right half lands on the left. The negative scale
        // reverses its winding, yet it must still count as facing the camera.
        Quad(s_right, 0, Shader.Unlit, s_green).Transform.SetLocalPose(new(256, 0, 0), Quaternion.Identity, new(-1, 1, 1));
        // Half a turn about y and a move by 256 put this quad on the right with its back to the
        // camera, so the black background is expected there.
        var turnedAway = Quad(s_left, 0, Shader.Unlit, s_red).Transform;
        (turnedAway.Position, turnedAway.Angles) = (new Vector3(256, 0, 0), new Vector3(0, 180, 0));

        AssertHalves(s_green, Color.Black);
    }

    [Fact]
    public void Merged_parts_follow_their_own_bones_by_their_weights()
    {
        Mesh whole = QuadMesh(new Rect(0, 0, 20, 20), Color.White), shared = QuadMesh(new Rect(0, 100, 20, 20), Color.White);
        // Bones 0 and 1 count within this mesh. After the merge they mean the renderer's second
        // and third bone, as the first mesh brings one of its own.
        var halfAndHalf = new BoneWeights(0, 1, 0, 0, new Vector4(0.5f, 0.5f, 0, 0));
        // Moves the quad's centre to the bone's origin, so the bone scales it about its middle.
        whole.SetSkin([new(0), new(0), new(0), new(0)], [Matrix4x4.CreateTranslation(-10, -10, 0)]);
        shared.SetSkin([halfAndHalf, halfAndHalf, halfAndHalf, halfAndHalf], [Matrix4x4.Identity, Matrix4x4.Identity]);
        var skin = new SceneObject().Add<SkinRenderer>();
        skin.Mesh = new Mesh();
        skin.Mesh.Combine([new(whole, 0), new(shared, 0)]);
        skin.SharedMaterials = [new(Shader.Unlit) { Color = s_red }, new(Shader.Unlit) { Color = s_green }];
        skin.Bones = [skin.Owner.AddChild("a").Transform, skin.Owner.AddChild("b").Transform, skin.Owner.AddChild("c").Transform];
        // Scale 2 makes the quad 40 wide about (200, 200), so it covers 180 to 220 both ways: 1600
        // pixels.
        skin.Bones[0]!.SetLocalPose(new Vector3(200, 200, 0), Quaternion.Identity, new Vector3(2));
        // Bone b stays at the origin and c moves by 100, so equal weights shift the green quad by
        // 50.
        skin.Bones[2]!.Position = new Vector3(100, 0, 0);
        // The copy must follow its own bones: its green quad starts 90 lower, at y 10, and both
        // totals double.
        skin.Owner.Clone().Transform.Position = new Vector3(0, -90, 0);

        var shot = _window.Shoot();

        Assert.Equal((3200, 800), (shot.Count(s_red), shot.Count(s_green)));
        Assert.Equal(1600, shot.Count(s_red, new Rect(180, 180, 40, 40)));
        Assert.Equal(400, shot.Count(s_green, new Rect(50, 100, 20, 20)));
        Assert.Equal(400, shot.Count(s_green, new Rect(50, 10, 20, 20)));
    }

    [Fact]
    public void Blending_goes_from_far_to_near_unless_a_queue_says_otherwise()
    {
        Quad(s_all, 10, Shader.Blended, s_red with { A = 0.5f });
        var far = Quad(s_all, 20, Shader.Blended, s_green with { A = 0.5f }).SharedMaterial!;
        Quad(s_right, 15, Shader.Unlit, s_blue);
        // Left: green over black gives (0, 0.5, 0), then red over that (0.5, 0.25, 0). Right: blue
        // at 15 hides green at 20, and red over blue gives (0.5, 0, 0.5).
        AssertHalves(new Color(0.5f, 0.25f, 0), new Color(0.5f, 0, 0.5f));

        // Draws green after red although it lies farther away. On the right the blue quad still
        // hides it, as depth is tested all the same.
        far.Queue = 3001;
        AssertHalves(new Color(0.25f, 0.5f, 0), new Color(0.5f, 0, 0.5f));
    }

    [Fact]
    public void Each_camera_draws_its_own_layers_over_the_earlier_ones()
    {
        var top = PixelCamera("Camera");
        (top.Depth, top.Clear, top.VisibleLayers) = (1, ClearMode.Depth, 1 << Layers.Back2d);
        _camera.VisibleLayers = 1 << Layers.Default;
        Quad(s_all, 10, Shader.Unlit, s_red);
        // At 50 it lies behind the red quad at 10, and shows because the second camera clears the
        // depth but keeps the picture.
        Quad(s_right, 50, Shader.Unlit, s_green).Owner.Layer = Layers.Back2d;
        Quad(s_all, 0, Shader.Unlit, Color.White).Owner.Layer = Layers.AvatarHide;
        AssertHalves(s_red, s_green);

        (top.Clear, top.Background, top.VisibleLayers, top.Viewport) = (ClearMode.Color, s_blue, 0, new Rect(0, 0, 0.5f, 1));
        // Without layers the second camera paints just its background, limited by its viewport to
        // the left half.
        AssertHalves(s_blue, s_red);
    }

    [Theory]
    [InlineData("DW/PlayerShader", false)]
    [InlineData("DW/PlayerShaderOccTrans", true)]
    [InlineData("MatCap/Vertex/Textured Add", false)]
    [InlineData("MatCap/Vertex/Textured Add Occ Trans", true)]
    public void Characters_brighten_fade_and_may_show_through_scenery(string shader, bool showsThrough)
    {
        var body = Quad(s_all, 20, Shader.Find(shader)!, s_red).SharedMaterial!;
        body.SetColor(ShaderProperty.HiddenColor, s_blue);
        body.SetTexture(ShaderProperty.Sheen, Image(1, s_green));
        Quad(s_right, 10, Shader.Unlit, Color.Black);
        // The names that begin with M are the two MatCap shaders, which add the green sheen
        // texture in full; the other two leave it out.
        float sheen = shader.StartsWith('M') ? 1 : 0, silhouette = showsThrough ? 0.55f : 0;
        AssertHalves(new Color(0.9f, sheen, 0), new Color(0, 0, silhouette));

        body.SetFloat("_FinalPower", 0.5f);
        body.Color = s_red with { A = 0.5f };
        // Red is halved twice, from 0.9 to 0.225, while sheen and silhouette are halved once.
        AssertHalves(new Color(0.225f, sheen / 2, 0), new Color(0, 0, silhouette / 2));
    }

    [Theory]
    [InlineData("Particles/Additive_Clip", 1f)]
    [InlineData("Particles/Alpha Blended_Clip", 0.75f)]
    public void Effects_are_tinted_faded_and_clipped_to_a_band(string shader, float blueLeft)
    {
        _camera.Background = s_blue;
        var material = Quad(s_all, 0, Shader.Find(shader)!, Color.White).SharedMaterial!;
        material.SetColor("_TintColor", s_red with { A = 0.5f });
        material.SetFloat("_Falloff", 0.5f);
        // The band counts from the middle of the view at y 128, so -28 and 72 become rows 100 and
        // 200.
        material.SetFloat("_MinY", -28);
        material.SetFloat("_MaxY", 72);

        var shot = _window.Shoot();

        // Alpha 0.5 times falloff 0.5 leaves a strength of 0.25. Adding keeps the blue background
        // at 1, blending takes a quarter of it away.
        Assert.Equal(256 * 100, shot.Count(new Color(0.25f, 0, blueLeft), new Rect(0, 100, 256, 100)));
        Assert.Equal(256 * 156, shot.Count(s_blue));
    }

    [Fact]
    public void Black_greys_a_sprite_but_not_text_and_clipping_fades_at_the_edge()
    {
        _camera.Background = s_blue;
        var sprite = Quad(s_left, 0, Shader.Sprite, Color.Black).SharedMaterial!;
        sprite.Texture = Quad(s_right, 0, Shader.Text, Color.Black).SharedMaterial!.Texture = Image(1, s_green);
        sprite.SetVector(ShaderProperty.ClipArea, new Vector4(20, 100, 120, 200));
        sprite.SetVector(ShaderProperty.ClipSoftness, new Vector4(0, 21, 0, 0));

        var shot = _window.Shoot();

        shot.AssertColor(192, 128, Color.Black);
        // 0.587 is the weight of green in the usual luma formula, so the green texture turns into
        // that grey.
        shot.AssertColor(20, 150, new Color(0.587f, 0.587f, 0.587f));
        shot.AssertColor(19, 150, s_blue);
        // The centre of row 110 lies 10.5 above the clip edge at 100, half of the softness of 21.
        // Half the grey over half the blue gives 0.29 and 0.79.
        shot.AssertColor(64, 110, new Color(0.29f, 0.29f, 0.79f));
        shot.AssertColor(64, 201, s_blue);
    }

    [Fact]
    public void Surfaces_are_lit_by_the_sun_until_they_have_a_light_map()
    {
        var sun = new SceneObject().Add<Sunlight>();
        (sun.Color, sun.Ambient) = (s_red, Color.Black);
        Quad(s_left, 0, Shader.Lit, s_grey);
        // There are no light maps yet, so index 1 finds none and the quad is lit by the sun.
        Quad(s_right, 0, Shader.LightMapped, s_grey).LightMapIndex = 1;
        AssertHalves(new Color(0.5f, 0, 0), new Color(0.5f, 0, 0));

        // The sun now shines on the backs, so what the right quad still shows comes from its light
        // map.
        sun.Transform.Angles = new Vector3(0, 180, 0);
        Lighting.LightMaps = [default, new LightMap(Image(1, s_green), Direction: Image(1, s_grey))];
        // A surface of 0.5 under a light map of 1 comes out as 1, so the map's light counts
        // double.
        AssertHalves(Color.Black, s_green);

        Lighting.LightMapMode = LightMapMode.Directional;
        AssertHalves(Color.Black, new Color(0, 0.5f, 0));
    }

    [Fact]
    public void The_sky_lies_behind_the_farthest_thing()
    {
        _camera.Orthographic = false;
        Lighting.Sky = new Material(Shader.Sky);
        Lighting.Sky.SetColor(ShaderProperty.Zenith, s_blue);
        Lighting.Sky.SetColor(ShaderProperty.Horizon, s_blue);
        Lighting.Sky.SetColor(ShaderProperty.Ground, s_green);
        // Begins at the middle of the view, 990 units ahead of the camera, so the left half is
        // free to show sky above and ground below the horizon.
        Quad(new Rect(128, -1000, 2000, 2000), 890, Shader.Unlit, s_red);

        AssertQuarters(s_blue, s_red, s_green, s_red);
    }

    [Fact]
    public void Motion_blur_keeps_a_share_of_earlier_frames_and_starts_afresh()
    {
        var blur = _camera.Owner.Add<MotionBlur>();
        var quad = Quad(new Rect(0, 128, 128, 128), 0, Shader.Unlit, s_red);
        AssertQuarters(s_red, Color.Black, Color.Black, Color.Black);

        quad.Transform.Position = new Vector3(128, 0, 0);
        // The new frame counts 0.8 and the kept picture 0.2, so the quad's old place still glows.
        AssertQuarters(new Color(0.8f, 0, 0), new Color(0.2f, 0, 0), Color.Black, Color.Black);

        // Switching off must drop the kept picture. Were it still blended in, the red would be 0.2
        // × 0.8 + 0.8 = 0.96 and not 1.
        blur.IsOn = false;
        blur.IsOn = true;
        AssertQuarters(Color.Black, s_red, Color.Black, Color.Black);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(5, false)]
    public void Bloom_spreads_light_within_its_viewport_and_the_flash_is_red(int firstPass, bool isWhite)
    {
        _camera.Viewport = new Rect(0.5f, 0, 0.5f, 1);
        _camera.Owner.Add<MotionBlur>();
        _camera.Owner.Add<Bloom>().FirstPass = firstPass;
        Quad(new Rect(0, 128, 256, 128), 0, Shader.Unlit, Color.White);

        var shot = _window.Shoot();

        // Row 124 lies four rows below the quad's edge at 128, so light found here was spread by
        // the bloom.
        var (red, green, _) = shot[192, 124];
        Assert.InRange(red, 15, 130);
        Assert.Equal(isWhite, green > red / 2);
        shot.AssertColor(192, 60, Color.Black);
        Assert.Equal(255, shot[192, 200].R);
        Assert.Equal(128 * 256, shot.Count(Color.Black, s_left));
    }

    [Fact]
    public void The_overlay_lies_on_top_and_counts_from_the_top_left()
    {
        Quad(s_all, 0, Shader.Unlit, s_blue);
        _camera.Owner.Add<Scribble>();

        var shot = _window.Shoot();

        Assert.Equal(200, shot.Count(s_red, new Rect(0, 246, 20, 10)));
        Assert.Equal(100, shot.Count(Color.White, new Rect(20, 246, 10, 10)));
        // Lines are placed in world units, unlike the quads, and the ends may differ by a pixel.
        Assert.InRange(shot.Count(s_green, new Rect(0, 50, 256, 1)), 99, 101);
        shot.AssertColor(210, 110, s_grey);
    }

    [Fact]
    public void The_graphics_card_lets_go_of_destroyed_and_of_forgotten_assets()
    {
        // Lets the window create its own graphics objects first, so that they belong to the count
        // before.
        _window.Shoot();
        var before = CountGpuObjects();
        var kept = TexturedQuad();
        ShowAndDestroyAQuad();
        Assert.Equal((before.Textures + 2, before.Meshes + 2), CountGpuObjects());

        _window.Shoot();
        // Finds the forgotten mesh and texture, and the next shot deletes their graphics objects.
        // The other quad's survive, as kept is still used below.
        GC.Collect();
        _window.Shoot();
        Assert.Equal((before.Textures + 1, before.Meshes + 1), CountGpuObjects());

        kept.Mesh!.DestroyNow();
        kept.SharedMaterial!.Texture!.DestroyNow();
        _window.Shoot();
        Assert.Equal(before, CountGpuObjects());
    }

    /// <summary>
    /// Must stay a separate call: inlined, the test could keep the quad reachable during the
    /// collection, and the count would not drop.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ShowAndDestroyAQuad()
    {
        TexturedQuad().Owner.Destroy();
        _window.Shoot();
    }

    /// <summary>
    /// Asks OpenGL about the names 1 to 100, so objects with higher names would be missed. A mesh
    /// is counted by its vertex array.
    /// </summary>
    private (int Textures, int Meshes) CountGpuObjects()
    {
        var names = Enumerable.Range(1, 100).Select(name => (uint)name);
        return (names.Count(_window.Gl.IsTexture), names.Count(_window.Gl.IsVertexArray));
    }

    private void AssertHalves(Color left, Color right) => AssertQuarters(left, right, left, right);

    /// <summary>
    /// Takes a new shot, and so a new frame, and samples the middle of each quarter.
    /// </summary>
    private void AssertQuarters(Color topLeft, Color topRight, Color bottomLeft, Color bottomRight)
    {
        var shot = _window.Shoot();
        shot.AssertColor(64, 192, topLeft);
        shot.AssertColor(192, 192, topRight);
        shot.AssertColor(64, 64, bottomLeft);
        shot.AssertColor(192, 64, bottomRight);
    }

    /// <summary>
    /// Twice the half height of 128 spans the window's 256 rows. The camera looks from z -100
    /// towards positive z, so a smaller z is nearer.
    /// </summary>
    private static Camera PixelCamera(string name)
    {
        var camera = new SceneObject(name).Add<Camera>();
        (camera.Orthographic, camera.HalfHeight) = (true, 128);
        camera.Transform.Position = new Vector3(128, 128, -100);
        return camera;
    }

    private static ModelRenderer TexturedQuad()
    {
        var quad = Quad(s_all, 0, Shader.Unlit, Color.White);
        quad.SharedMaterial!.Texture = Image(1, s_red);
        return quad;
    }

    /// <summary>
    /// The vertices carry the area while the object stays at x 0 and y 0, so turning or mirroring
    /// acts about the world's origin and not the quad's middle.
    /// </summary>
    private static ModelRenderer Quad(Rect area, float z, Shader shader, Color color)
    {
        var renderer = new SceneObject().Add<ModelRenderer>();
        renderer.Transform.Position = new Vector3(0, 0, z);
        renderer.Mesh = QuadMesh(area, color);
        renderer.SharedMaterial = new Material(shader);
        return renderer;
    }

    private static Mesh QuadMesh(Rect area, Color color)
    {
        var mesh = new Mesh();
        // The corners run clockwise as the camera sees them, which makes this the front; reversed,
        // the quad would be hidden.
        mesh.AddQuad(Corner(0, 0), Corner(0, 1), Corner(1, 1), Corner(1, 0));
        return mesh;

        // v runs against y, so a texture's first row comes out on top. For s_right, Corner(1, 0)
        // lies at (256, 0) with texture position (1, 1).
        Vertex Corner(int x, int y) => new((area.Min + area.Size * new Vector2(x, y)).AsVector3(), new Vector2(x, 1 - y), color)
        {
            Normal = -Vector3.UnitZ,
        };
    }

    /// <summary>
    /// Takes side × side colours, row by row from the top.
    /// </summary>
    private static Texture Image(int side, params Color[] pixels)
    {
        var texture = new Texture(side, side);
        texture.Write(0, 0, side, side, [.. pixels.SelectMany(pixel => BitConverter.GetBytes(Vertex.Pack(pixel)))]);
        return texture;
    }

    private sealed class Bloom : ImageEffect
    {
        private readonly Material _material = new(Shader.Find("Hidden/MobileBloom")!);

        public int FirstPass;

        /// <summary>
        /// Light goes from the source to first, on to second and back to first. So first holds the
        /// result when the last pass joins it, bound as _Bloom, with the source.
        /// </summary>
        protected override void Apply(ImagePasses passes, RenderTarget source, RenderTarget destination)
        {
            var first = passes.Borrow(source.Width / 4, source.Height / 4, TargetFormat.Rgb565);
            var second = passes.Borrow(source.Width / 4, source.Height / 4, TargetFormat.Rgb565);
            _material.SetVector("_Parameter", new Vector4(0, 0, 0, 0.1f));
            _material.SetTexture("_Bloom", first);
            passes.Draw(source, first, _material, FirstPass);
            passes.Draw(first, second, _material, 2);
            passes.Draw(second, first, _material, 3);
            passes.Draw(source, destination, _material, 4);
            passes.Release(first);
            passes.Release(second);
        }
    }

    private sealed class Scribble : Component
    {
        protected override void OnOverlay()
        {
            Overlay.Quad(new Rect(0, 0, 20, 10), Color.White, Image(1, s_red), new Rect(0, 0, 1, 1));
            Overlay.Quad(new Rect(20, 0, 10, 10), Color.White);
            // At z 5 the line lies behind the blue quad at 0, and must show all the same.
            Overlay.Line(new Vector3(10, 50.5f, 5), new Vector3(110, 50.5f, 5), s_green);
            Overlay.Triangle(new Vector3(200, 100, -5), new Vector3(250, 100, -5), new Vector3(200, 150, -5), s_grey);
        }
    }
}
