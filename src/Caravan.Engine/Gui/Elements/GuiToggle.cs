/*
 * Shows a box, filled while on, beside a text that wraps in the width left of the room after the
 * indent. The caller owns the value and passes it to Update each time.
 */
namespace Caravan.Engine;

internal sealed class GuiToggle : GuiElement
{
    private const float BoxSide = 17;
    private const float Indent = BoxSide + 6;

    private readonly GuiText _text = new();
    private bool _isOn;

    protected override bool TakesPointer => true;

    public bool Update(bool isOn, string text)
    {
        _text.Set(text);
        // A click inverts the value passed in, otherwise it returns unchanged; the copy kept here
        // only serves Draw.
        return _isOn = isOn ^ (GuiPass.Clicked == this);
    }

    protected override Vector2 MeasureContent(Vector2 room) =>
        Vector2.Max(_text.Measure(room.X - Indent), new Vector2(BoxSide)) + new Vector2(Indent, 0);

    protected override void Draw(Rect clip)
    {
        var box = new Rect(Area.X, Area.Y + 1, BoxSide, BoxSide);
        GuiLook.FillWithEdge(box, GuiLook.FaceOf(this), GuiLook.Edge, clip);
        if (_isOn)
            GuiLook.Fill(GuiLook.Inset(box, 4), GuiLook.Accent, clip);
        _text.Draw(Area.Min + new Vector2(Indent, 0), clip);
    }
}
