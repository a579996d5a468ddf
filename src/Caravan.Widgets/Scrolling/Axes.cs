/*
 * Limits scrolling and the lifting of dragged items to one direction, or allows both.
 */
namespace Caravan.Widgets;

[Exposed]
public enum Axes
{
    Horizontal,
    Vertical,
    Both,
}
