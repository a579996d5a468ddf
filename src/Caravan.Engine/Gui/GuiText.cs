/*
 * Breaks an element's text into lines, measures it and draws the lines that the clip reaches. Set
 * stores the text and its look, Measure fills _lines through LengthOfLine, and Draw paints from
 * them. Since _lines holds ranges into Value, Measure has to run between a Set that changes the
 * text and Draw.
 */
using System.Text;

namespace Caravan.Engine;

/// <summary>An element's text. It is broken into lines only when it changes, since a log viewer shows thousands.</summary>
internal sealed class GuiText
{
    private readonly List<Range> _lines = [];
    private int _fontSize;
    private Color _color;
    /// <summary>
    /// The room that _lines was broken for. NaN equals nothing, itself included, so it makes the
    /// next Measure break the text anew.
    /// </summary>
    private float _brokenAt = float.NaN;
    private float _width;

    public string Value { get; private set; } = "";

    public Vector2 Size => new(MathF.Ceiling(_width), _lines.Count * LineHeight);

    private float LineHeight => MathF.Ceiling(_fontSize * Font.LineHeight);

    public void Set(string? text, LabelStyle? style = null)
    {
        style ??= LabelStyle.Plain;
        var fontSize = Math.Clamp(style.FontSize, 1, Font.LargestSize);
        text ??= "";
        // A new colour alone keeps the lines, since it moves no break.
        if (text != Value || fontSize != _fontSize)
            _brokenAt = float.NaN;
        (Value, _fontSize, _color) = (text, fontSize, style.Color);
    }

    public Vector2 Measure(float room = float.PositiveInfinity)
    {
        if (room == _brokenAt || Font.Default is not { } font)
            return Size;
        (_brokenAt, _width) = (room, 0);
        _lines.Clear();
        var start = 0;
        // Runs once even for empty text, which is thus one line high.
        do
        {
            var end = start + LengthOfLine(font, Value.AsSpan(start), room);
            _lines.Add(start..end);
            _width = Math.Max(_width, font.Measure(Value.AsSpan(start..end).TrimEnd(), _fontSize));
            start = end;
        }
        while (start < Value.Length);
        return Size;
    }

    public void Draw(Vector2 corner, Rect clip)
    {
        if (Font.Default is not { } font)
            return;
        var first = Math.Max(0, (int)((clip.Y - corner.Y) / LineHeight));
        for (var i = first; i < _lines.Count && corner.Y + i * LineHeight < clip.Max.Y; i++)
        {
            // The shadow keeps the text readable over any scene.
            var pen = corner + new Vector2(0, i * LineHeight + _fontSize * Font.Ascent);
            DrawLine(font, Value.AsSpan(_lines[i]), pen + Vector2.One, new Color(0, 0, 0, 0.8f * _color.A), clip);
            DrawLine(font, Value.AsSpan(_lines[i]), pen, _color, clip);
        }
    }

    /// <summary>Up to a line feed; else up to the last space or Chinese character that fits; else as much as fits.</summary>
    private int LengthOfLine(Font font, ReadOnlySpan<char> text, float room)
    {
        var (length, lastBreak, width) = (0, 0, 0f);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
                return length + 1;
            width += AdvanceOf(font, rune);
            // The first character is taken even when too wide, or Measure would never advance.
            // Spaces may overhang, as Measure trims them. With room for four equal characters, "ab
            // cd" breaks at 3, after the space.
            if (width > room && length > 0 && rune.Value != ' ')
                return lastBreak > 0 ? lastBreak : length;
            length += rune.Utf16SequenceLength;
            if (rune.Value is ' ' or >= 0x2E80)
                lastBreak = length;
        }
        return length;
    }

    private float AdvanceOf(Font font, Rune rune) => font.Advance(Rune.IsControl(rune) ? ' ' : rune.Value, _fontSize);

    private void DrawLine(Font font, ReadOnlySpan<char> line, Vector2 pen, Color color, Rect clip)
    {
        foreach (var rune in line.EnumerateRunes())
        {
            // A control character advances like a space but draws nothing, as its empty glyph
            // leaves Cut no area.
            var glyph = Rune.IsControl(rune) ? default : font.GetGlyph(rune.Value, _fontSize);
            var area = new Rect(MathF.Round(pen.X) + glyph.Left, MathF.Round(pen.Y) - glyph.Top, glyph.Width, glyph.Height);
            if (GuiLook.Cut(area, clip) is { Width: > 0, Height: > 0 } part)
            {
                // A glyph cut by the clip shows the matching part of its texture: with 4 of 10
                // pixels cut off on the left, sampling starts 4/10 into its Uv.
                var uvPerPixel = glyph.Uv.Size / area.Size;
                var uvMin = glyph.Uv.Min + (part.Min - area.Min) * uvPerPixel;
                Overlay.Quad(part, color, GlyphAtlas.Texture, Rect.FromCorners(uvMin, uvMin + part.Size * uvPerPixel));
            }
            pen.X += AdvanceOf(font, rune);
        }
    }
}
