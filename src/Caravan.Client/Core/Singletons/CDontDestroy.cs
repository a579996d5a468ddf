namespace Caravan.Client;

/// <summary>Lets its object survive scene loads.</summary>
public sealed class CDontDestroy : Component
{
    protected override void OnCreate() => Owner.KeepAcrossScenes();
}
