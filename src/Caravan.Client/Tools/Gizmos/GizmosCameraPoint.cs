namespace Caravan.Client;

/// <summary>Marks a camera point for a level designer. It draws nothing.</summary>
public sealed class GizmosCameraPoint : Component;
