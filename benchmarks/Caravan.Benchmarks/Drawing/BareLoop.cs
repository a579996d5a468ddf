/*
 * Redraws a copy of one engine frame with plain OpenGL calls, as the baseline for the engine's
 * renderer. The constructor copies the items and bone matrices of the frame's first view, links a
 * small program and sets the camera matrix once; Draw then uploads each item's bones and draws its
 * mesh. The OpenGL context must be current for both, and the frame must hold at least one item.
 */
using Caravan.Desktop;
using Silk.NET.OpenGL;

namespace Caravan.Benchmarks;

/// <summary>
/// The least that OpenGL needs to draw one frame's skinned items again: one program, one texture and poses computed
/// beforehand. Its objects last as long as the context.
/// </summary>
internal sealed class BareLoop
{
    /// <summary>
    /// The attribute locations have to match those that GpuMesh feeds, and a mesh may have at most
    /// 32 bones. For a unit normal the light runs from 0.2 to 1.
    /// </summary>
    private const string VertexStage = """
        #version 330 core
        layout(location = 0) in vec3 position;
        layout(location = 1) in vec3 normal;
        layout(location = 2) in vec2 uv;
        layout(location = 5) in uvec4 bone;
        layout(location = 6) in vec4 weight;
        uniform mat4 toClip, bones[32];
        out vec3 uvAndLight;
        void main()
        {
            mat4 pose = bones[bone.x] * weight.x + bones[bone.y] * weight.y + bones[bone.z] * weight.z + bones[bone.w] * weight.w;
            gl_Position = toClip * (pose * vec4(position, 1.0));
            uvAndLight = vec3(uv, 0.6 + 0.4 * (mat3(pose) * normal).x);
        }
        """;

    private const string FragmentStage = """
        #version 330 core
        uniform sampler2D image;
        in vec3 uvAndLight;
        out vec4 result;
        void main() { result = texture(image, uvAndLight.xy) * uvAndLight.z; }
        """;

    private readonly GL _gl;
    private readonly uint _program;
    private readonly int _bonesLocation;
    private readonly DrawItem[] _items;
    private readonly Matrix4x4[] _bones;
    private readonly GpuMesh _mesh;
    private readonly GpuTextures _textures;

    public BareLoop(GL gl, DrawList frame)
    {
        (_gl, _items, _bones) = (gl, frame.Views[0].Items.ToArray(), frame.Bones.ToArray());
        (_mesh, _textures) = (new GpuMesh(gl), new GpuTextures(gl));
        _program = gl.CreateProgram();
        var stages = new[] { (ShaderType.VertexShader, VertexStage), (ShaderType.FragmentShader, FragmentStage) };
        foreach (var (stage, source) in stages)
        {
            uint shader = gl.CreateShader(stage);
            gl.ShaderSource(shader, source);
            gl.CompileShader(shader);
            gl.AttachShader(_program, shader);
        }

        gl.LinkProgram(_program);
        // Uniforms are set on the program in use, so this comes before the camera matrix, which
        // the program then keeps for every Draw.
        gl.UseProgram(_program);
        var toClip = frame.Views[0].WorldToClip;
        gl.UniformMatrix4(gl.GetUniformLocation(_program, "toClip"), 1, false, in toClip.M11);
        _bonesLocation = gl.GetUniformLocation(_program, "bones");
    }

    public void Draw()
    {
        _gl.UseProgram(_program);
        // The first item's texture serves all items, so the ratio is fair only for a frame whose
        // items share one.
        _textures.Bind(0, _items[0].Material.Texture, tiled: true);
        _gl.Enable(EnableCap.DepthTest);
        _gl.Enable(EnableCap.CullFace);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        foreach (ref readonly var item in _items.AsSpan())
        {
            // Passing the first element by reference lets OpenGL read the item's matrices in one
            // run from the array. They go untransposed: rows of the row-vector matrices arrive as
            // columns, as the shader's matrix * vector needs.
            _gl.UniformMatrix4(_bonesLocation, (uint)item.Mesh.BindPoses.Length, false, in _bones[item.FirstBone].M11);
            _mesh.Draw(item.Mesh, item.Submesh);
        }

        // Waits for the graphics card, so that the time of a call includes the drawing and not
        // just the queueing of commands.
        _gl.Finish();
    }
}
