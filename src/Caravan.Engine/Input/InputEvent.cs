namespace Caravan.Engine;

/// <summary>Something that the user did. Positions are pixels from the bottom left.</summary>
public abstract record InputEvent
{
    /// <summary>A key that is held reports going down again and again.</summary>
    public sealed record KeyChange(Key Key, bool IsDown) : InputEvent;

    public sealed record Text(string Value) : InputEvent;

    /// <summary>What an input method is putting together; empty when it has finished.</summary>
    public sealed record Composition(string Value) : InputEvent;

    public sealed record MouseMove(Vector2 Position) : InputEvent;

    public sealed record MouseButtonChange(MouseButton Button, bool IsDown) : InputEvent;

    /// <summary>Notches away from the user.</summary>
    public sealed record Wheel(float Notches) : InputEvent;

    /// <summary>A finger lands, moves or lifts. Fingers count from 1, since the mouse is finger 0.</summary>
    public sealed record FingerChange(int Finger, Vector2 Position, bool IsDown) : InputEvent;
}
