namespace Caravan.Desktop.Tests;

/// <summary>A <see cref="TestEngine"/> that draws into a real window. Use it from one thread, as OpenGL asks.</summary>
internal sealed class TestWindow : TestEngine
{
    private readonly GameWindow _window;

    public TestWindow(int width = 256, int height = 256, PlatformKind platform = PlatformKind.Windows)
        : this(new GameWindow("test", width, height), platform) { }

    private TestWindow(GameWindow window, PlatformKind platform)
        : base(options => options with
        {
            ScreenWidth = window.Size.Width,
            ScreenHeight = window.Size.Height,
            Platform = platform,
        })
    {
        _window = window;
        Renderer = new GlRenderer(window.Gl);
    }

    public GlRenderer Renderer { get; }

    public Silk.NET.OpenGL.GL Gl => _window.Gl;

    /// <summary>Runs one frame and returns its picture. Frames that are merely stepped are not drawn.</summary>
    public Screenshot Shoot()
    {
        Host.Presenting = () => Renderer.Draw(DrawList.Current);
        Step();
        Host.Presenting = null;
        Assert.Equal(Silk.NET.OpenGL.GLEnum.NoError, _window.Gl.GetError());
        return _window.Capture();
    }

    public override void Dispose()
    {
        base.Dispose();
        Renderer.Dispose();
        _window.Dispose();
    }
}
