namespace Caravan.Client;

/// <summary>A tap that has hit something in the world.</summary>
public delegate void EVENT_ELEMENT_HIT(int touchID, RayHit e);
