namespace Caravan.Engine;

/// <summary>Reworks the picture of the camera on its object. Several are applied in the order of the components.</summary>
public abstract class ImageEffect : Component
{
    /// <summary>Called once for each frame drawn, with or without a screen. The last pass must fill the destination.</summary>
    protected internal abstract void Apply(ImagePasses passes, RenderTarget source, RenderTarget destination);
}
