namespace Caravan.Widgets;

/// <summary>A finger or a mouse button, from its press to its release. Positions are pixels from the bottom left.</summary>
public sealed class Pointer
{
    /// <summary>0 for the mouse.</summary>
    public int Finger { get; internal set; }

    /// <summary>A finger counts as the left button.</summary>
    public MouseButton Button { get; internal set; }

    public bool IsDown { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>The point of the UI's plane that it is over.</summary>
    public Vector3 WorldPosition { get; internal set; }

    /// <summary>The movement since the last drag notification, or since the press.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Whether it has moved far enough to count as a drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>The object that it went down on, which receives its notifications.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The object that it is over now.</summary>
    public SceneObject? Under { get; internal set; }

    internal Vector2 Start { get; set; }

    internal Vector2 LastDragged { get; set; }

    /// <summary>The scroll view or dragged item that it is moving. A pointer that moves something does not click.</summary>
    internal Component? Holder { get; set; }
}
