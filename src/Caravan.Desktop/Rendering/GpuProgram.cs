/*
 * Builds a shader program from embedded sources and sets its uniforms. The constructor links the
 * two stages under a header of #define switches, ties the uniform blocks to fixed binding points,
 * then sorts the active uniforms into samplers and material values. SetValues and SetPlacement
 * write to whichever program is current, so this one must be in use when they are called.
 */
using Silk.NET.OpenGL;

namespace Caravan.Desktop;

/// <summary>
/// One compiled variant of the GLSL sources. Its uniforms whose names start with an underscore are material properties.
/// </summary>
internal sealed class GpuProgram : IDisposable
{
    public const uint ViewBlock = 0, PoseBlock = 1;

    private readonly GL _gl;
    private readonly List<(string Name, int Location, bool IsVector)> _values = [];
    private readonly List<string> _samplers = [];
    private readonly int _placement;

    public GpuProgram(GL gl, string source, Shading shading, ProgramFeatures features)
    {
        _gl = gl;
        // Copy with Skinned and Textured gives "COPY, SKINNED, TEXTURED", hence three #define
        // lines. With no features, NONE is defined.
        var switches = $"{shading}, {features}".ToUpperInvariant().Split(", ");
        // GLSL wants #version ahead of all other code, so the sources cannot carry their own.
        Handle = Link(source, "#version 330 core\n" + string.Concat(switches.Select(name => $"#define {name}\n")));
        _placement = gl.GetUniformLocation(Handle, "placement");
        BindBlock("View", ViewBlock);
        BindBlock("Pose", PoseBlock);
        FindUniforms();
    }

    public uint Handle { get; }

    /// <summary>The textures that it reads, by texture unit.</summary>
    public IReadOnlyList<string> Samplers => _samplers;

    public void SetValues(Material material)
    {
        foreach (var (name, location, isVector) in _values)
        {
            if (isVector)
                _gl.Uniform4(location, material.GetVector(name));
            else
                _gl.Uniform1(location, material.GetFloat(name));
        }
    }

    /// <summary>
    /// Untransposed, the matrix's rows are read as GLSL columns, which suits the shader's
    /// matrix-times-vector order.
    /// </summary>
    public void SetPlacement(in Matrix4x4 placement) => _gl.UniformMatrix4(_placement, 1, false, in placement.M11);

    public void Dispose() => _gl.DeleteProgram(Handle);

    private uint Link(string source, string header)
    {
        uint program = _gl.CreateProgram();
        Attach(program, ShaderType.VertexShader, header, source + ".vert");
        Attach(program, ShaderType.FragmentShader, header, source + ".frag");
        _gl.LinkProgram(program);
        if (_gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException($"The {source} shaders do not link:\n{header}{_gl.GetProgramInfoLog(program)}");
        return program;
    }

    private void Attach(uint program, ShaderType stage, string header, string file)
    {
        using var text = new StreamReader(typeof(GpuProgram).Assembly.GetManifestResourceStream(file)!);
        uint shader = _gl.CreateShader(stage);
        _gl.ShaderSource(shader, header + text.ReadToEnd());
        _gl.CompileShader(shader);
        if (_gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            throw new InvalidOperationException($"{file} does not compile:\n{header}{_gl.GetShaderInfoLog(shader)}");
        _gl.AttachShader(program, shader);
        // An attached shader is only marked here; OpenGL frees it along with the program.
        _gl.DeleteShader(shader);
    }

    private void BindBlock(string name, uint binding)
    {
        uint index = _gl.GetUniformBlockIndex(Handle, name);
        // MaxValue is OpenGL's invalid index: this variant has no such active block.
        if (index != uint.MaxValue)
            _gl.UniformBlockBinding(Handle, index, binding);
    }

    private void FindUniforms()
    {
        // Uniform1 below writes to the current program. This changes it behind Pipeline's back,
        // but Pipeline.Use then selects the new program anyway.
        _gl.UseProgram(Handle);
        for (uint i = 0; i < _gl.GetProgram(Handle, ProgramPropertyARB.ActiveUniforms); i++)
        {
            string name = _gl.GetActiveUniform(Handle, i, out _, out UniformType type);
            int location = _gl.GetUniformLocation(Handle, name);
            if (type == UniformType.Sampler2D)
            {
                // Units are given in order of discovery, so the sampler on unit 1 is Samplers[1].
                _gl.Uniform1(location, _samplers.Count);
                _samplers.Add(name);
            }
            else if (name.StartsWith('_'))
            {
                // Any type but vec4 is later set as a single float.
                _values.Add((name, location, type == UniformType.FloatVec4));
            }
        }
    }
}
