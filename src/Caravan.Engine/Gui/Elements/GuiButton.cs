/*
 * Draws a text centred on an edged face, and Update reports a click by comparing GuiPass.Clicked
 * with this very instance, so the instance has to outlive a single frame.
 */
namespace Caravan.Engine;

internal sealed class GuiButton : GuiElement
{
    private readonly GuiText _text = new();

    protected override bool TakesPointer => true;

    public bool Update(string text)
    {
        _text.Set(text);
        return GuiPass.Clicked == this;
    }

    protected override Vector2 MeasureContent(Vector2 room) => _text.Measure(room.X) + 2 * GuiLook.TextPadding;

    protected override void Draw(Rect clip)
    {
        GuiLook.FillWithEdge(Area, GuiLook.FaceOf(this), GuiLook.Edge, clip);
        _text.Draw(Area.Min + (Size - _text.Size) / 2, GuiLook.Cut(Area, clip));
    }
}
