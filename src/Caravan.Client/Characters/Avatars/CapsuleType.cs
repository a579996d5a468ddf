namespace Caravan.Client;

[Exposed(All = true)]
public enum CapsuleType
{
    /// <summary>Can be tapped and can block cells, but does not move.</summary>
    ColliderCapsule = 0,

    ControllerCapsule = 1,
}
