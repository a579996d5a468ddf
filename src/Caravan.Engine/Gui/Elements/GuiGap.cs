/*
 * Draws nothing and measures as zero, so only GivenSize gives it extent.
 */
namespace Caravan.Engine;

internal sealed class GuiGap : GuiElement
{
    protected override Vector2 MeasureContent(Vector2 room) => Vector2.Zero;

    protected override void Draw(Rect clip) { }
}
