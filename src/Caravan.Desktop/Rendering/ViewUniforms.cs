namespace Caravan.Desktop;

/// <summary>The block "View" of the surface shaders, field for field.</summary>
internal readonly record struct ViewUniforms(
    Matrix4x4 WorldToClip, Matrix4x4 WorldToView, Vector4 Eye, Vector4 TowardsSun, Vector4 SunColor, Color Ambient)
{
    /// <summary>For quads given in pixels from the screen's top left.</summary>
    public static ViewUniforms ScreenPixels =>
        new() { WorldToClip = Matrix4x4.CreateOrthographicOffCenter(0, Screen.Width, Screen.Height, 0, -1, 1) };

    public static ViewUniforms Of(CameraView view)
    {
        ViewUniforms sunless = new(view.WorldToClip, view.WorldToView, view.Eye.AsVector4(), default, default, Lighting.Ambient);
        return Sunlight.Current is not { } sun ? sunless : sunless with
        {
            TowardsSun = -sun.Transform.Forward.AsVector4(),
            SunColor = sun.Color.ToVector() * sun.Intensity,
        };
    }
}
