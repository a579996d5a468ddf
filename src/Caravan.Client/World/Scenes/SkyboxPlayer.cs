namespace Caravan.Client;

/// <summary>Gives the scene its sky for as long as it is switched on.</summary>
public sealed class SkyboxPlayer : Component
{
    public Material? matSkyBox;

    protected override void OnSwitchOn() => Lighting.Sky = matSkyBox;

    protected override void OnSwitchOff() => Lighting.Sky = null;
}
