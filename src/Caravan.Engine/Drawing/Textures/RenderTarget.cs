namespace Caravan.Engine;

/// <summary>A texture that image effects draw into. Its pixels live on the graphics card only.</summary>
public sealed class RenderTarget(int width, int height, TargetFormat format = TargetFormat.Default)
    : Texture(Math.Max(1, width), Math.Max(1, height), [])
{
    public TargetFormat Format { get; } = format;
}
