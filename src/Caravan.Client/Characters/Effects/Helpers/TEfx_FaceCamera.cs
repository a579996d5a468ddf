namespace Caravan.Client;

/// <summary>Turns its object as the main camera is turned, each time that it is switched on.</summary>
public sealed class TEfx_FaceCamera : Component
{
    protected override void OnSwitchOn()
    {
        if (Camera.Main is { } camera)
            Transform.Rotation = camera.Transform.Rotation;
    }
}
