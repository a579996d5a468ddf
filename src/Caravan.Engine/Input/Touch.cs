namespace Caravan.Engine;

/// <summary>A finger on the screen in this frame. The left mouse button is finger 0.</summary>
/// <param name="Delta">How far it has moved since the last frame.</param>
public readonly record struct Touch(int Finger, TouchPhase Phase, Vector2 Position, Vector2 Delta);
