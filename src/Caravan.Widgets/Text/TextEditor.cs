using System.Text;

namespace Caravan.Widgets;

/// <summary>A line of text with a caret and a selection. Indices never fall inside a surrogate pair.</summary>
internal sealed class TextEditor
{
    // Where the selection began. The caret is its other end.
    private int _anchor;

    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    public (int Start, int End) Selection => (Math.Min(_anchor, Caret), Math.Max(_anchor, Caret));

    public bool HasSelection => _anchor != Caret;

    public string SelectedText => Text[Selection.Start..Selection.End];

    public static int Before(string text, int index) =>
        Math.Max(0, index - (index > 1 && char.IsLowSurrogate(text[index - 1]) ? 2 : 1));

    public static int After(string text, int index) =>
        Math.Min(text.Length, index + (index < text.Length && char.IsHighSurrogate(text[index]) ? 2 : 1));

    public void MoveTo(int index, bool selects)
    {
        Caret = index;
        if (!selects)
            _anchor = index;
    }

    public void SelectAll() => (_anchor, Caret) = (0, Text.Length);

    /// <summary>Replaces the selection, leaving out control characters and whatever would pass the limit, 0 being none.</summary>
    public void Insert(string typed, int limit)
    {
        var (start, end) = Selection;
        string rest = Text.Remove(start, end - start);
        int room = limit > 0 ? limit - rest.EnumerateRunes().Count() : int.MaxValue;
        string accepted = string.Concat(typed.EnumerateRunes().Where(rune => !Rune.IsControl(rune)).Take(room));
        Text = rest.Insert(start, accepted);
        MoveTo(start + accepted.Length, selects: false);
    }

    /// <summary>Acts on a key that moves the caret or deletes.</summary>
    public void Press(Key key, bool selects)
    {
        bool collapses = HasSelection && !selects;
        switch (key)
        {
            case Key.Left:
                MoveTo(collapses ? Selection.Start : Before(Text, Caret), selects);
                break;
            case Key.Right:
                MoveTo(collapses ? Selection.End : After(Text, Caret), selects);
                break;
            case Key.Home or Key.End:
                MoveTo(key == Key.Home ? 0 : Text.Length, selects);
                break;
            case Key.Backspace or Key.Delete:
                if (!HasSelection)
                    MoveTo(key == Key.Delete ? After(Text, Caret) : Before(Text, Caret), selects: true);
                Insert("", 0);
                break;
        }
    }
}
