/*
 * Draws a crowd through the engine and compares its frames with BareLoop, which redraws the same
 * items with the least OpenGL. Run builds the scene, steps once to fill the draw list, and makes
 * the bare loop from that list. Before timing, it checks that all characters are in view and that
 * both sides cover about the same pixels. The host's Presenting callback does the drawing, so
 * clearing it leaves only the engine's own work to time.
 */
using Caravan.Desktop;

namespace Caravan.Benchmarks;

/// <summary>Whole frames of 100 animated, skinned and lit characters of 1,500 triangles and 24 bones, at 1280 x 720.</summary>
internal sealed class CrowdDrawing : IBenchmark
{
    /// <summary>
    /// 25 rings of 30 sides, with two triangles to a side, make the 1,500 triangles; the 26 rows of
    /// vertices make 780.
    /// </summary>
    private const int Characters = 100, Bones = 24, Rings = 25, Sides = 30;
    private const float Height = 1.8f, BoneLength = Height / Bones;

    public IEnumerable<Figure> Run()
    {
        using var window = new GameWindow("crowd", 1280, 720);
        using var engine = new TestEngine(options => options with { ScreenWidth = 1280, ScreenHeight = 720 });
        using var renderer = new GlRenderer(window.Gl);
        BuildScene();
        Action present = () =>
        {
            renderer.Draw(DrawList.Current);
            // The bare loop waits for the graphics card as well, so both sides count the same kind
            // of time.
            window.Gl.Finish();
        };
        engine.Host.Presenting = present;

        engine.Step();
        if (DrawList.Current.Views[0].Items.Length != Characters)
            throw new InvalidOperationException("Not every character is in view.");
        // The list is filled only by the step above, and the bare loop copies what it holds at
        // this moment.
        var bare = new BareLoop(window.Gl, DrawList.Current);
        CheckSameCover(window, () => engine.Step(), bare.Draw);

        yield return Figure.AtMost("crowd.frame_vs_bare_opengl", Measure.TimeRatio(() => engine.Step(), bare.Draw, 60), "x", 1.5);

        // The engine's own work, without the drawing that the bare loop does too, as a share of that drawing.
        var ownShare = Measure.Ratio(
            () =>
            {
                // Set in every round, though only the first needs it; the bare loop draws without
                // the host and is not affected.
                engine.Host.Presenting = null;
                return Measure.SecondsPerCall(() => engine.Step(), 20);
            },
            () => Measure.SecondsPerCall(bare.Draw, 20),
            rounds: 60);
        // The allocation figures below are to include the drawing, so it is put back first.
        engine.Host.Presenting = present;
        yield return Figure.AtMost("crowd.engine_cpu_vs_bare_opengl", ownShare, "x", 0.03);
        yield return Figure.AtMost("crowd.steady_frame", Measure.BytesPerCall(() => engine.Step(), 50), "bytes", 0);

        // Comes last, since the blur stays on the camera and would change every figure measured
        // after it.
        Camera.Main!.Owner.Add<MotionBlur>();
        yield return Figure.AtMost("crowd.blurred_frame", Measure.BytesPerCall(() => engine.Step(), 50), "bytes", 0);
    }

    /// <summary>A side that drew less than the other would make the ratio worthless.</summary>
    private static void CheckSameCover(GameWindow window, Action first, Action second)
    {
        double ratio = (double)PixelsCoveredBy(first) / PixelsCoveredBy(second);
        // Written as a negated range so that NaN fails too: if neither side drew anything, 0 / 0
        // is refused like any other mismatch.
        if (ratio is not (> 0.95 and < 1.05))
            throw new InvalidOperationException($"The engine covers {ratio:0.00} times the pixels of the bare loop.");

        int PixelsCoveredBy(Action draw)
        {
            draw();
            var shot = window.Capture();
            return Enumerable.Range(0, shot.Width * shot.Height).Count(at => shot[at % shot.Width, at / shot.Width] != default);
        }
    }

    private static void BuildScene()
    {
        var camera = new SceneObject("Main Camera").Add<Camera>();
        camera.Transform.Position = new Vector3(0, 9.5f, -14);
        camera.Transform.Face(Vector3.Zero);
        new SceneObject().Add<Sunlight>().Transform.Angles = new Vector3(50, -30, 0);

        var template = Character();
        // Ten rows of ten, 1.5 apart and centred on the origin: the first stands at (-6.75, 0,
        // -6.75), the last at (6.75, 0, 6.75).
        for (int i = 0; i < Characters; i++)
            template.Clone().Transform.Position = new Vector3(i % 10 - 4.5f, 0, i / 10 - 4.5f) * 1.5f;
    }

    private static SceneObject Character()
    {
        var character = SceneObject.NewTemplate("character");
        var skin = character.Add<SkinRenderer>();
        skin.Mesh = Body();
        skin.SharedMaterial = new Material(Shader.Find("DW/PlayerShader")!) { Texture = new Texture(64, 64) };
        skin.SharedMaterial.Texture.Write(0, 0, 64, 64, Enumerable.Repeat((byte)200, 64 * 64 * 4).ToArray());
        skin.Bones = new Transform[Bones];

        var tracks = new List<ClipTrack>();
        // The first and last keys are equal, so the looping clip does not jump where it starts
        // over.
        Vector4[] sway = [.. new[] { -1f, 1f, -1f }.Select(angle => Rotations.About(Vector3.UnitZ, angle).AsVector4())];
        var bone = character;
        for (int i = 0; i < Bones; i++)
        {
            bone = bone.AddChild("bone");
            bone.Transform.LocalPosition = new Vector3(0, i == 0 ? 0 : BoneLength, 0);
            skin.Bones[i] = bone.Transform;
            // All bones share a name and each hangs from the one before, so a track finds its bone
            // by depth: the third is "bone/bone/bone".
            tracks.Add(new ClipTrack(string.Join('/', Enumerable.Repeat("bone", i + 1)), ClipChannel.Rotation, [0, 1, 2], sway));
        }

        var player = character.Add<ClipPlayer>();
        player.Clips = [new MotionClip("sway", tracks)];
        player.Wrap = ClipWrap.Loop;
        return character;
    }

    private static Mesh Body()
    {
        var (vertices, weights, indices) = (new List<Vertex>(), new List<BoneWeights>(), new List<int>());
        for (int at = 0; at < (Rings + 1) * Sides; at++)
        {
            var (ring, side) = Math.DivRem(at, Sides);
            var uv = new Vector2((float)side / Sides, (float)ring / Rings);
            var normal = new Vector3(float.CosPi(uv.X * 2), 0, float.SinPi(uv.X * 2));
            // The radius follows half a sine wave, from 0 at the feet through 0.4 at mid-height to
            // 0 at the top.
            vertices.Add(new Vertex(normal * 0.4f * float.SinPi(uv.Y) + Vector3.UnitY * uv.Y * Height, normal, uv));
            // The cast rounds down: ring 12 gives 11.52, hence bones 11 and 12. The cap of 22
            // keeps the upper neighbour within the 24 bones on the top ring.
            byte lower = (byte)Math.Min(uv.Y * Bones, Bones - 2);
            weights.Add(new BoneWeights(lower, (byte)(lower + 1), 0, 0, new Vector4(0.6f, 0.4f, 0, 0)));
            // The modulo closes the ring, joining side 29 to side 0. The top ring has no ring
            // above it and adds no triangles.
            int next = ring * Sides + (side + 1) % Sides;
            if (ring < Rings)
                indices.AddRange(at, at + Sides, next + Sides, at, next + Sides, next);
        }

        var mesh = new Mesh();
        mesh.SetVertices([.. vertices]);
        mesh.AddSubmesh([.. indices]);
        // Bone i rests at i * BoneLength above the root, so its bind pose moves the mesh down by
        // as much.
        var bindPoses = Enumerable.Range(0, Bones).Select(i => Matrix4x4.CreateTranslation(0, -i * BoneLength, 0));
        mesh.SetSkin([.. weights], [.. bindPoses]);
        return mesh;
    }
}
