using System.Text;

namespace Caravan.Engine;

/// <summary>One short line, typed and erased at its end. Enter, Escape or a click elsewhere ends the typing.</summary>
internal sealed class GuiField : GuiElement
{
    private readonly GuiText _text = new();

    protected override bool TakesPointer => true;

    private bool HasFocus => GuiPass.Focused == this;

    public string Update(string text)
    {
        // A caller that reads the text as a number hands back "0" for an emptied field, which could then never be retyped.
        _text.Set(HasFocus ? Edit(_text.Value) : text);
        return _text.Value;
    }

    protected override Vector2 MeasureContent(Vector2 room) => _text.Measure() + 2 * GuiLook.TextPadding;

    protected override void Draw(Rect clip)
    {
        GuiLook.FillWithEdge(Area, GuiLook.Well, HasFocus ? GuiLook.Accent : GuiLook.Edge, clip);
        var inside = GuiLook.Cut(GuiLook.Inset(Area, 2), clip);
        var overflow = Math.Max(0, _text.Size.X + 2 * GuiLook.TextPadding.X - Size.X);
        var corner = Area.Min + GuiLook.TextPadding - new Vector2(HasFocus ? overflow : 0, 0);
        _text.Draw(corner, inside);
        if (!HasFocus)
            return;
        GuiLook.Fill(new Rect(corner.X + _text.Size.X + 1, corner.Y + 1, 1, _text.Size.Y - 2), GuiLook.Accent, inside);
        Controls.TextEntryArea = Area with { Y = Screen.Height - Area.Max.Y };
    }

    private static string Edit(string text)
    {
        foreach (var input in Controls.Typing)
        {
            switch (input)
            {
                case InputEvent.Text(var typed):
                    text += typed;
                    break;
                case InputEvent.KeyChange { Key: Key.Backspace }:
                    Rune.DecodeLastFromUtf16(text, out _, out var length);
                    text = text[..^length];
                    break;
                case InputEvent.KeyChange { Key: Key.Enter or Key.Escape }:
                    GuiPass.Focus(null);
                    return text;
            }
        }
        return text;
    }
}
