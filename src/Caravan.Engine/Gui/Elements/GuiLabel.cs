/*
 * Wraps its text to the room only when GivenCorner is unset, and centres it in any spare height.
 */
namespace Caravan.Engine;

internal sealed class GuiLabel : GuiElement
{
    public GuiText Text { get; } = new();

    protected override Vector2 MeasureContent(Vector2 room) => GivenCorner is null ? Text.Measure(room.X) : Text.Measure();

    protected override void Draw(Rect clip) => Text.Draw(Area.Min + new Vector2(0, Math.Max(0, Size.Y - Text.Size.Y) / 2), clip);
}
