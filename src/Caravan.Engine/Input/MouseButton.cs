/*
 * Names the mouse buttons, numbered from 0 in declaration order.
 */
namespace Caravan.Engine;

[Exposed]
public enum MouseButton
{
    Left,
    Right,
    Middle,
}
