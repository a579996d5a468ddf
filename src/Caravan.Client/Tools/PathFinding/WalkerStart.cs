namespace Caravan.Client;

/// <summary>Put into a scene, it starts a <see cref="MyRoleCtrl"/> and its camera at its own place.</summary>
public sealed class WalkerStart : Component
{
    protected override void OnStart()
    {
        var walker = MyRoleCtrl.Create();
        walker.Transform.Position = Transform.Position;
        MyCamCtrl.Create(walker);
    }
}
