namespace Caravan.Client;

/// <summary>Keeps its object unturned in the world, however its parents turn.</summary>
public sealed class CLockRotate : Component
{
    protected override void OnFrame() => Transform.Rotation = Quaternion.Identity;
}
