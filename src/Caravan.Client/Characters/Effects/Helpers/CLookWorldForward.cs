namespace Caravan.Client;

/// <summary>Keeps its object facing along the world's z axis.</summary>
public sealed class CLookWorldForward : Component
{
    protected override void OnFrame()
    {
        if (!Transform.Forward.IsNear(Vector3.UnitZ))
            Transform.Rotation = Quaternion.Identity;
    }
}
