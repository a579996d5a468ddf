namespace Caravan.Engine;

/// <summary>The hooks of <see cref="Component"/>, each named as its method is without the "On".</summary>
internal enum Hook
{
    // Called every frame, on started components.
    PhysicsStep,
    Frame,
    Animate,
    LateFrame,
    Overlay,
    Gizmos,

    // Called on every running component when the event occurs.
    SceneLoaded,
    Pause,
    Quit,

    // Called on one component as its state changes.
    Create,
    SwitchOn,
    Start,
    SwitchOff,
    Destroy,
}
