namespace Caravan.Client;

/// <summary>The way in which the indices of a <see cref="CLoopScrollView"/> grow.</summary>
[Exposed]
public enum ArrangeDirection
{
    Left_to_Right,
    Right_to_Left,
    Up_to_Down,
    Down_to_Up,
}
