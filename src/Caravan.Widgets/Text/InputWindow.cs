/*
 * Keeps the whole line and the index of its first visible character between calls, and gives the
 * label just the part that fits its width. Show sets both; IndexAt measures against them, so it
 * answers for what was last shown. Steps along the line go through TextEditor.Before and After,
 * which keep surrogate pairs whole.
 */
namespace Caravan.Widgets;

/// <summary>Shows, in an input's label, the stretch of a long line that holds the caret.</summary>
internal sealed class InputWindow
{
    private const char Mask = '•';

    private string _line = "";
    private int _first;

    public void Show(UILabel label, TextEditor editor, string composition, bool isMasked, bool hasFocus, bool showsCaret)
    {
        _line = editor.Text.Insert(editor.Caret, composition);
        // One mask per UTF-16 unit keeps the length, so the editor's indices still hold.
        if (isMasked)
            _line = new string(Mask, _line.Length);

        int caret = editor.Caret + composition.Length;
        // Moves the start only as far as the caret needs to stay in view.
        _first = hasFocus ? Math.Clamp(_first, StartOfFit(label, caret), caret) : 0;
        // Pulls the start back when the rest of the line would leave room unused, as after
        // deleting at its end.
        _first = Math.Min(_first, StartOfFit(label, _line.Length));
        label.text = _line[_first..EndOfFit(label, _first)];

        var (start, end) = editor.Selection;
        label.Marks = hasFocus
            ? new EditMarks(showsCaret ? caret - _first : null, (start - _first, end - _first),
                (editor.Caret - _first, caret - _first))
            : default;
    }

    /// <summary>
    /// The gap between characters that is nearest to a point of the world; past either end, one that is out of view.
    /// </summary>
    public int IndexAt(UILabel label, Vector3 worldPoint)
    {
        float distance = label.Transform.PointToLocal(worldPoint).X - label.Painter.CaretAt(0).X;
        if (distance < -label.fontSize / 2f)
            return TextEditor.Before(_line, _first);

        int index = _first;
        // Passes a character once the point is beyond its middle: with advances of 10, a distance
        // of 14 passes one, leaves 4 and stops.
        while (index < _line.Length && distance > AdvanceAt(label, index) / 2)
        {
            distance -= AdvanceAt(label, index);
            index = TextEditor.After(_line, index);
        }

        return index;
    }

    private float AdvanceAt(UILabel label, int index) => label.Face.Advance(char.ConvertToUtf32(_line, index));

    private int StartOfFit(UILabel label, int end)
    {
        for (float room = label.width; end > 0; end = TextEditor.Before(_line, end))
        {
            room -= AdvanceAt(label, TextEditor.Before(_line, end));
            if (room < 0)
                break;
        }

        return end;
    }

    private int EndOfFit(UILabel label, int start)
    {
        // The slack absorbs rounding, as StartOfFit adds up the same advances in the opposite
        // order.
        for (float room = label.width + 0.005f; start < _line.Length; start = TextEditor.After(_line, start))
        {
            room -= AdvanceAt(label, start);
            if (room < 0)
                break;
        }

        return start;
    }
}
