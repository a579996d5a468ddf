/*
 * Names the states that choose a button's tint and sprite.
 */
namespace Caravan.Widgets;

[Exposed]
public enum ButtonState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}
