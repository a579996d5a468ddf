/*
 * Turns one DrawList into OpenGL calls per frame. Draw uploads the bone poses, draws each camera
 * view with its image effects, and lays the overlay quads on top. DrawItem is the common path for
 * scene items, gizmo triangles and overlay quads: it settles shading and features, sets the
 * pipeline state, binds textures and draws the mesh. Begin must have set the viewport and view
 * uniforms before items are drawn. GPU copies of meshes and textures live in stores that are swept
 * at the end of a frame.
 */
using Silk.NET.OpenGL;
using Shader = Caravan.Engine.Shader;

namespace Caravan.Desktop;

/// <summary>Draws the engine's draw list into the window with OpenGL 3.3.</summary>
internal sealed unsafe class GlRenderer : IDisposable
{
    /// <summary>
    /// The size of a full pose block: 64 bytes for each 4x4 matrix of floats.
    /// </summary>
    private const int PoseBytes = Mesh.MaxBones * 64;

    private readonly GL _gl;
    private readonly Pipeline _pipeline;
    private readonly GpuTextures _textures;
    private readonly GpuStore<Mesh, GpuMesh> _meshes;
    /// <summary>
    /// Shared by gizmos and overlay quads. Its texture is set only while the quads are drawn, so
    /// gizmos find it null.
    /// </summary>
    private readonly Material _overlay = new(Shader.Text);
    private readonly uint _viewBuffer;
    private readonly uint _poseBuffer;
    /// <summary>
    /// An empty vertex array for DrawImage, since the core profile refuses to draw without one
    /// bound.
    /// </summary>
    private readonly uint _noVertices;

    /// <summary>The context must be current, now and for every later call.</summary>
    public GlRenderer(GL gl)
    {
        _gl = gl;
        _pipeline = new Pipeline(gl);
        _textures = new GpuTextures(gl);
        _meshes = new GpuStore<Mesh, GpuMesh>(_ => new GpuMesh(gl));
        _viewBuffer = gl.GenBuffer();
        _poseBuffer = gl.GenBuffer();
        _noVertices = gl.GenVertexArray();
    }

    public void Draw(DrawList list)
    {
        // Goes first, because skinned items bind ranges of this buffer while the views are drawn.
        SendPoses(list.Bones);
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        // The window is blackened unless the first view will itself clear the colour of the whole
        // screen. So it happens with no views, with a first camera that keeps the colour, and with
        // one that covers only part of the screen.
        if (list.Views is not [var first, ..] || first.Camera.Clear >= ClearMode.Depth || first.Camera.PixelRect != screen)
            Clear(screen, ClearMode.Color, default);

        foreach (var view in list.Views)
            DrawView(view);
        DrawOverlayQuads(screen);

        _pipeline.EndFrame();
        _meshes.Sweep();
        _textures.Sweep();
    }

    public void Dispose()
    {
        _pipeline.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
        _gl.DeleteBuffers([_viewBuffer, _poseBuffer]);
        _gl.DeleteVertexArray(_noVertices);
    }

    private void DrawView(CameraView view)
    {
        var area = view.Camera.PixelRect;
        Clear(area, view.Camera.Clear, view.Camera.Background);
        Begin(area, ViewUniforms.Of(view));
        // An item runs through its passes before the next item starts, so the order of the list is
        // the order on screen.
        foreach (ref readonly var item in view.Items)
        {
            foreach (var pass in item.Material.Shader.Passes)
                DrawItem(item, pass);
        }

        if (view.EffectInput is { } input)
        {
            // Copies what this view has just drawn, so it has to follow the items. The image
            // passes then work from that copy.
            _textures[input].CopyFromScreen(area);
            // The pass that writes the view's final output draws into the window instead, within
            // the camera's area; the others fill their own textures.
            foreach (var pass in view.ImagePasses.All)
                DrawImage(pass, pass.Destination == view.EffectOutput ? area : null);
            // The passes may leave a texture bound as target and another viewport, and what is
            // drawn next belongs in the window.
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            SetViewport(area);
        }

        // Comes after the effects, so they do not alter the gizmos.
        if (view.Camera == Camera.Main)
            DrawGizmos();
    }

    private void DrawItem(in DrawItem item, ShaderPass pass)
    {
        var material = item.Material;
        // Settled before the features, which depend on the shading really used and not on the one
        // the pass asked for.
        var shading = ShadingOf(item, pass.Shading);
        var program = _pipeline.Use(shading, FeaturesOf(item, shading), material);
        // A solid pass still fades when its material is see-through: a colour with alpha 0.5 is
        // blended, one with alpha 1 stays solid.
        var blending = pass.Blending == Blending.Solid && material.Color.A < 1 ? Blending.Alpha : pass.Blending;
        bool doubleSided = pass.DoubleSided || material.DoubleSided;
        // A placement with a negative determinant, such as a scale of (-1, 1, 1), reverses the
        // winding of triangles, and culling would then drop the wrong side. Double-sided items are
        // not culled, so the flag is left off for them.
        _pipeline.Set(blending, pass.Depth, doubleSided, mirrored: !doubleSided && item.Placement.GetDeterminant() < 0);

        for (int unit = 0; unit < program.Samplers.Count; unit++)
        {
            string name = program.Samplers[unit];
            // Light maps belong to the item, since objects that share a material can have
            // different ones; other samplers are filled from the material.
            var texture = name switch
            {
                "lightColors" => item.LightMap.Color,
                "lightDirections" => item.LightMap.Direction,
                _ => material.GetTexture(name),
            };
            // Only the main texture may repeat, and not for sprites and text.
            bool tiled = name == ShaderProperty.Texture && shading is not (Shading.Sprite or Shading.Text);
            _textures.Bind(unit, texture, tiled);
        }

        // A negative FirstBone means that the mesh is not skinned and has a single placement.
        // Otherwise its poses start 64 bytes per bone into the shared buffer: bone 8 starts at
        // byte 512.
        if (item.FirstBone < 0)
            program.SetPlacement(item.Placement);
        else
            _gl.BindBufferRange(BufferTargetARB.UniformBuffer, GpuProgram.PoseBlock, _poseBuffer, item.FirstBone * 64, PoseBytes);
        _meshes[item.Mesh].Draw(item.Mesh, item.Submesh);
    }

    /// <summary>
    /// Steps down to a simpler shading when the texture that the asked one relies on is missing.
    /// </summary>
    private static Shading ShadingOf(in DrawItem item, Shading asked) => asked switch
    {
        Shading.LightMapped when item.LightMap.Color is null => Shading.Lit,
        Shading.Sheen when item.Material.GetTexture(ShaderProperty.Sheen) is null => Shading.Character,
        _ => asked,
    };

    private static ProgramFeatures FeaturesOf(in DrawItem item, Shading shading)
    {
        var material = item.Material;
        var features = item.FirstBone >= 0 ? ProgramFeatures.Skinned : ProgramFeatures.None;
        // Cutting by alpha is added only along with a texture, so an AlphaCut on an untextured
        // material has no effect.
        if (material.Texture is not null && shading != Shading.Silhouette)
            features |= ProgramFeatures.Textured | (material.GetFloat(ShaderProperty.AlphaCut) > 0 ? ProgramFeatures.Cut : 0);

        return features | shading switch
        {
            Shading.LightMapped when item.LightMap.Direction is not null => ProgramFeatures.Directional,
            Shading.Effect when material.IsSet(ShaderProperty.MinY) || material.IsSet(ShaderProperty.MaxY) =>
                ProgramFeatures.Clipped,
            Shading.Sprite or Shading.Text when material.IsSet(ShaderProperty.ClipArea) => ProgramFeatures.Clipped,
            _ => ProgramFeatures.None,
        };
    }

    private void DrawImage(in ImagePass image, Rect? screenArea)
    {
        // Without a screen area the pass fills its whole destination texture; with one it draws
        // into that part of the window.
        if (screenArea is null)
            _textures[image.Destination].BindAsTarget();
        else
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        SetViewport(screenArea ?? new Rect(0, 0, image.Destination.Width, image.Destination.Height));

        var pass = image.Material.Shader.Passes[image.Pass];
        var program = _pipeline.Use(pass.Shading, ProgramFeatures.None, image.Material);
        _pipeline.Set(pass.Blending, DepthRule.Ignore, doubleSided: true);
        for (int unit = 0; unit < program.Samplers.Count; unit++)
        {
            string name = program.Samplers[unit];
            _textures.Bind(unit, name == "source" ? image.Source : image.Material.GetTexture(name), tiled: false);
        }

        _gl.BindVertexArray(_noVertices);
        // No vertex data is bound, so the vertex shader must work out the three corners from the
        // vertex number.
        _gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }

    private void DrawGizmos()
    {
        var pass = new ShaderPass(Shading.Text, Blending.Alpha, DepthRule.Occlude, DoubleSided: true);
        // Filled shapes are tested against the scene's depth, unlike the lines below.
        if (!Overlay.Triangles.IsEmpty)
            DrawItem(new DrawItem(Overlay.Triangles, Overlay.Triangles.Submeshes[0], _overlay, Matrix4x4.Identity), pass);
        if (Overlay.Lines.IsEmpty)
            return;

        // Outlines often lie flat on the ground or inside a body, where depth would hide them.
        _pipeline.Use(Shading.Text, ProgramFeatures.None, _overlay).SetPlacement(Matrix4x4.Identity);
        _pipeline.Set(Blending.Alpha, DepthRule.Ignore, doubleSided: true);
        _meshes[Overlay.Lines].Draw(Overlay.Lines, Overlay.Lines.Submeshes[0], PrimitiveType.Lines);
    }

    private void DrawOverlayQuads(Rect screen)
    {
        Begin(screen, ViewUniforms.ScreenPixels);
        foreach (var batch in Overlay.Batches)
        {
            // The one material is changed for each batch. That works because DrawItem binds the
            // texture before it returns.
            _overlay.Texture = batch.Texture;
            DrawItem(new DrawItem(Overlay.Quads, batch.Indices, _overlay, Matrix4x4.Identity), Shader.Text.Passes[0]);
        }

        // Otherwise the gizmos of the next frame would be drawn with the last batch's texture.
        _overlay.Texture = null;
    }

    private void Clear(Rect area, ClearMode mode, Color color)
    {
        if (mode == ClearMode.Nothing)
            return;

        // A clear obeys the depth write mask, which an earlier draw may have switched off, so the
        // state is set first.
        _pipeline.Set(Blending.Solid, DepthRule.Occlude, doubleSided: false);
        // The viewport does not limit a clear. Only the scissor keeps it inside the camera's area.
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Scissor((int)area.X, (int)area.Y, (uint)area.Width, (uint)area.Height);
        _gl.ClearColor(color.R, color.G, color.B, 1);
        // Depth is cleared in each mode that gets this far; the colour is kept only when the mode
        // is Depth.
        _gl.Clear(ClearBufferMask.DepthBufferBit | (mode == ClearMode.Depth ? 0 : ClearBufferMask.ColorBufferBit));
        _gl.Disable(EnableCap.ScissorTest);
    }

    private void Begin(Rect area, ViewUniforms uniforms)
    {
        SetViewport(area);
        // Binding to the numbered block also binds the general uniform target, so the upload on
        // the next line goes to the view buffer.
        _gl.BindBufferBase(BufferTargetARB.UniformBuffer, GpuProgram.ViewBlock, _viewBuffer);
        _gl.BufferData(BufferTargetARB.UniformBuffer, (nuint)sizeof(ViewUniforms), &uniforms, BufferUsageARB.StreamDraw);
    }

    private void SetViewport(Rect area) => _gl.Viewport((int)area.X, (int)area.Y, (uint)area.Width, (uint)area.Height);

    // All poses go over in one call. Each is bound as a full-sized block, hence the room to spare behind the last.
    private void SendPoses(ReadOnlySpan<Matrix4x4> bones)
    {
        if (bones.IsEmpty)
            return;

        _gl.BindBuffer(BufferTargetARB.UniformBuffer, _poseBuffer);
        // New storage is asked for on each upload, so draws still waiting on the old poses are not
        // disturbed. With 100 bones, an item starting at bone 90 binds PoseBytes from byte 5760,
        // which ends within the 6400 + PoseBytes reserved.
        _gl.BufferData(BufferTargetARB.UniformBuffer, (nuint)(bones.Length * 64 + PoseBytes), null, BufferUsageARB.StreamDraw);
        _gl.BufferSubData(BufferTargetARB.UniformBuffer, 0, bones);
    }
}
