/*
 * Turns typed input and pointer events into edits of one line of text, and draws the outcome in a
 * label. The text, caret and selection live in the editor; the window draws them and maps a
 * pointer back to an index. Late in the frame the focused input first takes the typing and then
 * shows the result, so an edit is seen in the frame that brought it. The focus is one static
 * reference, so two inputs cannot hold it together, and an edit that alters the text runs the
 * change calls and then sends the change event.
 */
namespace Caravan.Widgets;

/// <summary>A line of text that the player edits, shown in a label whose width is the room for it.</summary>
[Exposed]
public sealed class UIInput : PointerComponent
{
    private const float BlinkSeconds = 0.53f;

    private static readonly Color s_hintTint = new(1, 1, 1, 0.4f);

    public string submitEventID = "";
    public string changeEventID = "";

    /// <summary>By default the first on or below this object.</summary>
    public UILabel? Label;

    /// <summary>Shown faintly while there is no text.</summary>
    [Exposed]
    public string Hint = "";

    /// <summary>The most characters that it takes; 0 for any number.</summary>
    [Exposed]
    public int MaxLength;

    /// <summary>Shows dots, and keeps the text off the clipboard.</summary>
    [Exposed]
    public bool IsPassword;

    [Exposed]
    public bool selectAllTextOnFocus = true;

    public List<WidgetCall> SubmitCalls = [];
    public List<WidgetCall> ChangeCalls = [];

    private readonly TextEditor _editor = new();
    private readonly InputWindow _window = new();
    /// <summary>
    /// All that the drawing depended on when it was last done; null until the first time, which
    /// makes the first Show draw.
    /// </summary>
    private (string, int, (int, int), string, string, bool, bool, bool, Typeface, int)? _shown;
    private double _lastActionAt;
    private int _focusedInFrame;

    /// <summary>The input that takes the keys, or null.</summary>
    public static UIInput? Focused { get; private set; }

    [Exposed, Stored]
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string value
    {
        get => _editor.Text;
        set
        {
            string before = _editor.Text;
            if (value == before)
                return;

            // With everything selected, the insertion replaces the whole text. A template passes
            // 0, so its text is not cut to MaxLength.
            _editor.SelectAll();
            _editor.Insert(value ?? "", Owner.IsTemplate ? 0 : MaxLength);
            ReportChange(before);
        }
    }

    [Exposed]
    public bool isSelected
    {
        get => Focused == this;
        set
        {
            // Switching off an input that lacks the focus ends here, and so cannot take the focus
            // from another one.
            if (value == isSelected || (value && !IsRunning))
                return;

            // An input that held the focus before needs no call: its isSelected is derived from
            // Focused and turns false by itself.
            Focused = value ? this : null;
            // Forgets the area of the previous input; Show sets it anew while this one has the
            // focus.
            Controls.TextEntryArea = null;
            (_lastActionAt, _focusedInFrame) = (FrameClock.RealTime, FrameClock.Frame);
            if (value && selectAllTextOnFocus)
                _editor.SelectAll();
            else
                _editor.MoveTo(_editor.Text.Length, selects: false);
        }
    }

    private string Composition => isSelected && !IsPassword ? Controls.Composition : "";

    [Exposed]
    public void Submit()
    {
        if (!IsRunning)
            return;

        // The focus goes first, so that a submit call can give it back. The event reads the text
        // after the calls, and so carries what they left.
        isSelected = false;
        WidgetCall.RunAll(SubmitCalls);
        Toolkit.SendEvent(submitEventID, Owner, value);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // A label that was assigned wins over the search, which also finds labels that are
        // switched off.
        Label = Label.OrNull() ?? Owner.GetInTree<UILabel>(includeOff: true);
        if (Label is null)
            EngineLog.Error($"The input '{Name}' has no label to show its text in.");
        else
            (Label.HasMarkup, Label.Fit) = (false, TextFit.Wrap);
    }

    protected override void OnSwitchOff() => isSelected = false;

    // Late, so that the key which ends the editing is not also seen as a key press of the game in this frame.
    protected override void OnLateFrame()
    {
        // The key that made a script give it the focus is not meant for it.
        if (isSelected && _focusedInFrame != FrameClock.Frame)
            TakeTyping();
        if (Label.IsAlive())
            Show(Label);
    }

    protected internal override void OnPointerDown(Pointer pointer)
    {
        // Must be read before the focus is taken. The press that gives the focus leaves all the
        // text selected; a later one places the caret.
        bool keepsSelection = !isSelected && selectAllTextOnFocus;
        isSelected = true;
        if (!keepsSelection)
            MoveCaretTo(pointer, selects: Controls.IsHeld(Key.Shift));
    }

    protected internal override void OnPointerDrag(Pointer pointer) => MoveCaretTo(pointer, selects: true);

    private void MoveCaretTo(Pointer pointer, bool selects)
    {
        if (!Label.IsAlive() || Composition.Length > 0)
            return;

        // The limit keeps the index within the text, and the test against its length keeps
        // value[index] from reading past the end.
        int index = Math.Min(_window.IndexAt(Label, pointer.WorldPosition), value.Length);
        // Keeps the caret out of a surrogate pair: in "a😀b", index 2 is the emoji's second half,
        // so the caret goes to 1.
        _editor.MoveTo(index < value.Length && char.IsLowSurrogate(value[index]) ? index - 1 : index, selects);
        _lastActionAt = FrameClock.RealTime;
    }

    private void TakeTyping()
    {
        foreach (var input in Controls.Typing)
        {
            // Enter, Escape or a change call may have ended the editing, and the rest of the
            // frame's input is then dropped.
            if (!isSelected)
                return;

            // Taken for each input, so two letters typed in one frame are reported as two changes.
            string before = value;
            _lastActionAt = FrameClock.RealTime;
            if (input is InputEvent.Text(var typed))
                _editor.Insert(typed, MaxLength);
            else if (input is InputEvent.KeyChange(var key, _) && Composition.Length == 0)
                TakeKey(key);
            ReportChange(before);
        }
    }

    private void TakeKey(Key key)
    {
        // Control with Alt is how some keyboards type their extra characters.
        if ((Controls.IsHeld(Key.Control) && !Controls.IsHeld(Key.Alt)) || Controls.IsHeld(Key.Command))
            TakeShortcut(key);
        else if (key == Key.Enter)
            Submit();
        else if (key == Key.Escape)
            isSelected = false;
        else
            _editor.Press(key, Controls.IsHeld(Key.Shift));
    }

    /// <summary>
    /// Shortcuts that are not listed here do nothing. Copy and cut need a selection, and are
    /// refused for a password, while paste is allowed and keeps to MaxLength.
    /// </summary>
    private void TakeShortcut(Key key)
    {
        var host = GameLoop.Current.Host;
        if (key == Key.A)
            _editor.SelectAll();
        if (key == Key.V)
            _editor.Insert(host.Clipboard, MaxLength);
        if (key is not (Key.C or Key.X) || !_editor.HasSelection || IsPassword)
            return;

        host.Clipboard = _editor.SelectedText;
        // Putting nothing in place of the selection is what cuts it.
        if (key == Key.X)
            _editor.Insert("", 0);
    }

    private void ReportChange(string before)
    {
        // Compares with the text as the editor now holds it, so an edit without effect stays
        // silent.
        if (before == value || Owner.IsTemplate)
            return;

        WidgetCall.RunAll(ChangeCalls);
        Toolkit.SendEvent(changeEventID, Owner, value);
    }

    private void Show(UILabel label)
    {
        // On for 0.53 seconds after the last action, then off for as long: after 0.6 seconds the
        // quotient is 1.13 and the caret is hidden, after 1.1 it is 2.08, which leaves 0.08, and
        // it shows again.
        bool showsCaret = isSelected && (FrameClock.RealTime - _lastActionAt) / BlinkSeconds % 2 < 1;
        var state = (value, _editor.Caret, _editor.Selection, Composition, Hint, IsPassword, isSelected, showsCaret, label.Face,
            label.width);
        if (_shown != state)
        {
            _shown = state;
            _window.Show(label, _editor, Composition, IsPassword, isSelected, showsCaret);
            // The hint goes away with the focus, not with the first letter. It is set after the
            // window has drawn, so it is what the label ends up with.
            bool showsHint = value.Length == 0 && !isSelected;
            label.Tint = showsHint ? s_hintTint : Color.White;
            if (showsHint)
                label.text = Hint;
        }

        // Outside the comparison above, because the label or the camera can move while the text
        // stays the same.
        if (isSelected && Camera.ForLayer(label.Owner.Layer) is { } camera)
        {
            var area = label.Area.Transformed(label.Transform.WorldMatrix);
            Controls.TextEntryArea = Rect.FromCorners(
                camera.WorldToScreen(new Vector3(area.Min, 0)).AsVector2(),
                camera.WorldToScreen(new Vector3(area.Max, 0)).AsVector2());
        }
    }
}
