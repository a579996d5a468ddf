using Silk.NET.OpenGL;
using Texture = Caravan.Engine.Texture;

namespace Caravan.Desktop;

/// <summary>A texture's pixels on the graphics card.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private const TextureTarget Flat = TextureTarget.Texture2D;

    private readonly GL _gl;
    private readonly uint _handle;
    private uint _framebuffer;
    private bool _hasMipmaps;

    /// <summary>Leaves the texture bound to the active unit.</summary>
    public GpuTexture(GL gl, Texture texture)
    {
        _gl = gl;
        _handle = gl.GenTexture();
        gl.BindTexture(Flat, _handle);

        // OpenGL 3.3 has no name for 5-6-5; drivers answer a request for five bits a channel with it.
        var format = texture is RenderTarget { Format: TargetFormat.Rgb565 } ? InternalFormat.Rgb5 : InternalFormat.Rgba8;
        var (width, height) = ((uint)texture.Width, (uint)texture.Height);
        fixed (byte* pixels = texture.Pixels)
            gl.TexImage2D(Flat, 0, format, width, height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        texture.TakeChangedRows();
    }

    /// <summary>Binds it to the active unit and brings it up to date. Mipmaps are made only once something needs them.</summary>
    public void Bind(Texture texture, bool needsMipmaps)
    {
        _gl.BindTexture(Flat, _handle);
        if (texture.TakeChangedRows() is (int first, > 0 and int count))
        {
            var rows = texture.Pixels[(first * texture.Width * 4)..];
            uint width = (uint)texture.Width;
            _gl.TexSubImage2D(Flat, 0, 0, first, width, (uint)count, PixelFormat.Rgba, PixelType.UnsignedByte, rows);
            _hasMipmaps = false;
        }

        if (needsMipmaps && !_hasMipmaps)
        {
            _gl.GenerateMipmap(Flat);
            _hasMipmaps = true;
        }
    }

    public void CopyFromScreen(Rect area)
    {
        _gl.BindTexture(Flat, _handle);
        _gl.CopyTexSubImage2D(Flat, 0, 0, 0, (int)area.X, (int)area.Y, (uint)area.Width, (uint)area.Height);
    }

    public void BindAsTarget()
    {
        bool isFirst = _framebuffer == 0;
        if (isFirst)
            _framebuffer = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        if (isFirst)
            _gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, Flat, _handle, 0);
    }

    public void Dispose()
    {
        _gl.DeleteFramebuffer(_framebuffer);
        _gl.DeleteTexture(_handle);
    }
}
