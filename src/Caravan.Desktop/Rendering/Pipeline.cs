/*
 * Chooses a shader program and sets blending, depth and culling, remembering what it set last so
 * that repeats cost no OpenGL calls. Use compiles a program the first time a pair of shading and
 * features is asked for, and keeps it until Dispose. The memory holds only while nothing else
 * changes the same state; EndFrame clears it, so the next frame sets everything afresh.
 */
using Silk.NET.OpenGL;

namespace Caravan.Desktop;

/// <summary>Sets the program and the fixed state for a pass, skipping what is already set.</summary>
internal sealed class Pipeline(GL gl) : IDisposable
{
    private readonly Dictionary<(Shading, ProgramFeatures), GpuProgram> _programs = [];
    private GpuProgram? _program;
    private Material? _material;
    /// <summary>
    /// Null means unknown, which equals no state, so the next Set goes through in full.
    /// </summary>
    private (Blending, DepthRule, bool DoubleSided, bool Mirrored)? _state;

    public GpuProgram Use(Shading shading, ProgramFeatures features, Material material)
    {
        if (!_programs.TryGetValue((shading, features), out var program))
        {
            // This relies on the order of the enum: Copy and all that follow it use the image
            // sources.
            program = new GpuProgram(gl, shading >= Shading.Copy ? "image" : "surface", shading, features);
            _programs.Add((shading, features), program);
        }

        if (program != _program)
            gl.UseProgram(program.Handle);
        // Uniforms belong to a program, so a change of program sends the values again even for the
        // same material.
        if (program != _program || material != _material)
            program.SetValues(material);
        (_program, _material) = (program, material);
        return program;
    }

    /// <param name="mirrored">A mirroring placement turns front faces anticlockwise.</param>
    public void Set(Blending blending, DepthRule depth, bool doubleSided, bool mirrored = false)
    {
        if (_state == (blending, depth, doubleSided, mirrored))
            return;

        _state = (blending, depth, doubleSided, mirrored);
        Switch(EnableCap.Blend, blending != Blending.Solid);
        var kept = blending == Blending.Additive ? BlendingFactor.One : BlendingFactor.OneMinusSrcAlpha;
        // Alpha has its own factors so that coverage adds up: 0.5 drawn over 0.5 leaves 0.75.
        gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, kept, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        Switch(EnableCap.DepthTest, depth != DepthRule.Ignore);
        // Greater passes only where something nearer has already been drawn.
        gl.DepthFunc(depth == DepthRule.Behind ? DepthFunction.Greater : DepthFunction.Lequal);
        gl.DepthMask(depth == DepthRule.Occlude);
        Switch(EnableCap.CullFace, !doubleSided);
        gl.FrontFace(mirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
    }

    /// <summary>Materials change between frames, and the last one must not be kept from being collected.</summary>
    public void EndFrame() => (_program, _material, _state) = (null, null, null);

    public void Dispose()
    {
        foreach (var program in _programs.Values)
            program.Dispose();
    }

    private void Switch(EnableCap capability, bool on)
    {
        if (on)
            gl.Enable(capability);
        else
            gl.Disable(capability);
    }
}
