using Silk.NET.OpenGL;
using Texture = Caravan.Engine.Texture;

namespace Caravan.Desktop;

/// <summary>Binds textures, with the sampling that suits their use.</summary>
internal sealed class GpuTextures(GL gl) : IDisposable
{
    private readonly GpuStore<Texture, GpuTexture> _store = new(texture => new GpuTexture(gl, texture));
    private readonly uint _tiled = MakeSampler(gl, GLEnum.Repeat, GLEnum.LinearMipmapNearest);
    private readonly uint _exact = MakeSampler(gl, GLEnum.ClampToEdge, GLEnum.Linear);

    public GpuTexture this[Texture texture] => _store[texture];

    /// <summary>No texture reads as black.</summary>
    /// <param name="tiled">
    /// Repeats and has mipmaps, as the world needs; widgets would show seams and their atlas neighbours that way.
    /// </param>
    public void Bind(int unit, Texture? texture, bool tiled)
    {
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        gl.BindSampler((uint)unit, tiled ? _tiled : _exact);
        if (texture is null)
            gl.BindTexture(TextureTarget.Texture2D, 0);
        else
            _store[texture].Bind(texture, tiled);
    }

    public void Sweep() => _store.Sweep();

    public void Dispose()
    {
        _store.Dispose();
        gl.DeleteSamplers([_tiled, _exact]);
    }

    private static uint MakeSampler(GL gl, GLEnum wrap, GLEnum shrinking)
    {
        uint sampler = gl.GenSampler();
        gl.SamplerParameter(sampler, SamplerParameterI.WrapS, (int)wrap);
        gl.SamplerParameter(sampler, SamplerParameterI.WrapT, (int)wrap);
        gl.SamplerParameter(sampler, SamplerParameterI.MinFilter, (int)shrinking);
        return sampler;
    }
}
