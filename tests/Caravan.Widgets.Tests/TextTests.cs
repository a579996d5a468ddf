/*
 * Checks the layout of text in labels and the editing of it in inputs. Label tests set text,
 * markup and sizes, then compare widths, drawn quads or the links found at a point. Input tests
 * click to give focus, send typing and keys through the engine, and read the value, the label and
 * the reported events. Many expected numbers rest on a Chinese character being as wide as its font
 * size.
 */
namespace Caravan.Widgets.Tests;

public sealed class TextTests : UiTest
{
    /// <summary>
    /// A tag counts only with a partner: an opening one without [-], or a [-] without an opening
    /// one, stays as text. GG0000 isn't a hexadecimal colour, so its [-] has no partner either. In
    /// the nested case only the inner pair goes, and the outer brackets are shown.
    /// </summary>
    [Theory]
    [InlineData("[FF0000]红[-]", "红")]
    [InlineData("[s][link=a]你[-]好[-]", "你好")]
    [InlineData("[FF0000]open", "[FF0000]open")]
    [InlineData("closed[-]", "closed[-]")]
    [InlineData("[[s]a[-]]", "[a]")]
    [InlineData("[GG0000]a[-]", "[GG0000]a[-]")]
    public void Paired_tags_take_no_room_and_all_others_show_as_text(string text, string shown)
    {
        // The second label reads no markup and holds the expected text as it stands, so equal
        // widths mean that the tags took no room.
        var (label, plain) = (Show<UILabel>(""), Show<UILabel>(""" "HasMarkup": false """));
        (label.text, plain.text) = (text, shown);
        Assert.Equal(plain.width, label.width);
    }

    [Fact]
    public void Any_jumble_of_tags_lays_out_and_draws()
    {
        // The pieces include unfinished tags, half of a surrogate pair and a null character, the
        // input most likely to upset a parser.
        string[] pieces =
            ["[", "]", "[-]", "[s]", "[link=", "[link=x]", "[00FF00]", "汉", "a b", "\n", "\ud83d", "\ud83d\ude00", "\0"];
        // The fixed seed makes a failing round come back on the next run.
        var (label, random) = (Show<UILabel>(""), new Random(1));
        for (var round = 0; round < 1000; round++)
        {
            (label.text, label.Fit) = (string.Concat(random.GetItems(pieces, random.Next(20))), (TextFit)random.Next(4));
            label.width = random.Next(120);
            Engine.Step();
            // The result doesn't matter here, only that the search gets through any layout.
            label.LinkAt(Vector3.Zero);
            // The part must be a true prefix. An ordinal comparison is needed, as one by culture
            // can ignore characters such as the null.
            Assert.StartsWith(label.PartThatFits(label.text), label.text, StringComparison.Ordinal);
        }
        Assert.Empty(Engine.Errors);
    }

    [Theory]
    [InlineData("一二三四五六七", "一二三四五")]
    [InlineData("tiny extraordinary", "tiny")]
    [InlineData("一二\n三", "一二")]
    [InlineData("一二三四五，六", "一二三四")]
    public void Lines_break_between_Chinese_characters_and_Latin_words_but_not_before_a_comma(string text, string firstLine)
    {
        // Five characters of 20 units fit into 105, and the height of 26 leaves room for one line.
        // A comma may not start the next line, so it takes the fifth character down with it.
        var label = Show<UILabel>(""" "Fit": "Wrap", "fontSize": 20, "width": 105, "height": 26 """);
        Assert.Equal(firstLine, label.PartThatFits(text).TrimEnd());
    }

    /// <summary>
    /// Four characters of 20 units centred on the origin reach from -40 to 40, and the link covers
    /// the right half.
    /// </summary>
    [Theory]
    [InlineData(-30, null)]
    [InlineData(10, "item:7")]
    [InlineData(200, null)]
    public void A_link_is_found_under_its_own_characters_only(float x, string? expected)
    {
        var label = Show<UILabel>(""" "text": "得到[link=item:7]宝剑[-]", "fontSize": 20 """);
        Assert.Equal(expected, label.LinkAt(label.Transform.PointToWorld(new Vector3(x, 0, 0))));
    }

    [Fact]
    public void An_input_edits_with_caret_selection_clipboard_and_input_method()
    {
        var input =
            Show<UIInput>(""" "MaxLength": 6, "submitEventID": "NAME" """, """ "UILabel": { "Fit": "Wrap", "width": 300 }, """);
        Engine.Click(At(0, 0));
        Engine.Type("ab");
        Engine.Send(new InputEvent.Composition("ni"));
        Engine.Tap(Key.Backspace);
        // Text being composed shows in the label but isn't part of the value, and Backspace
        // meanwhile leaves the value alone.
        Assert.Equal(("ab", "abni"), (input.value, input.Label!.text));

        Engine.Type("你");
        // The new character is selected, cut and pasted at the front, which gives 你ab with the
        // caret after 你. Of the six digits only three then fit into the maximum length of 6.
        Chord(Key.Shift, Key.Left);
        Chord(Key.Control, Key.X);
        Engine.Tap(Key.Home);
        Chord(Key.Control, Key.V);
        Engine.Type("123456");
        Engine.Tap(Key.Enter);

        Assert.Equal(["NAME:你123ab"], Events);
        Assert.Null(UIInput.Focused);
    }

    [Fact]
    public void A_password_is_neither_shown_nor_copied()
    {
        var input =
            Show<UIInput>(""" "IsPassword": true, "value": "secret" """, """ "UILabel": { "Fit": "Wrap", "width": 300 }, """);
        Engine.Click(At(0, 0));
        Chord(Key.Control, Key.C);

        // Joining both texts checks them at once, and a clipboard of null counts as empty.
        Assert.DoesNotContain("secret", input.Label!.text + Engine.Host.Clipboard);
    }

    [Fact]
    public void The_mouse_selects_keys_delete_whole_characters_and_a_press_elsewhere_ends_the_editing()
    {
        var input = ShowFocusedInput();
        Engine.Type("一二三四五😀");
        // The emoji is two UTF-16 units, and one Backspace removes both.
        Engine.Tap(Key.Backspace);
        // Caret places are 20 units apart, so 21 and 59 go to 20 and 60 and select the second and
        // third characters.
        Engine.Drag(At(21, 0), At(59, 0));
        Engine.Type("-");
        Engine.Click(At(300, 300));
        Engine.Type("ignored");
        Assert.Equal(["EDIT:一二三四五😀", "EDIT:一二三四五", "EDIT:一-四五"], Events);
        Assert.Equal((false, null), (input.isSelected, Controls.TextEntryArea));
    }

    [Fact]
    public void A_long_line_follows_the_caret()
    {
        var label = ShowFocusedInput().Label!;
        Engine.Type("甲乙丙一二三四五六七八九十");
        // The width of 205 holds ten of the thirteen characters: the last ten while the caret is
        // at the end, the first ten after Home.
        Assert.Equal("一二三四五六七八九十", label.text);
        Engine.Tap(Key.Home);
        Assert.Equal("甲乙丙一二三四五六七", label.text);
    }

    [Fact]
    public void A_closing_tag_brings_back_the_colour_before_it()
    {
        Show<UILabel>(""" "text": "a[FF0000]b[0000FF]c[-]d[-]e", "color": "#00FF00" """);
        // Each closing tag ends the innermost colour, so d is red again and e has the label's
        // green. Vertex colours hold red in the lowest byte, which makes red 0xFF0000FF.
        Assert.Equal([0xFF00FF00, 0xFF0000FF, 0xFFFF0000, 0xFF0000FF, 0xFF00FF00], DrawnQuads().Select(quad => quad[0].Color));
    }

    [Theory]
    [InlineData("Left", "Center", 0, 0)]
    [InlineData("Center", "Center", 0, 0.5f)]
    [InlineData("Right", "Center", 0, 1)]
    [InlineData("ByPivot", "Right", 0, 1)]
    [InlineData("Left", "Center", 6, 0)]
    [InlineData("Right", "Center", 6, 1)]
    public void Lines_keep_to_their_side_and_spacing_widens_them(string alignment, string pivot, int spacing, float side)
    {
        var label = Show<UILabel>($$"""
            "text": "一二\n一", "fontSize": 20, "width": 200, "height": 100, "Fit": "Wrap",
            "Alignment": "{{alignment}}", "Pivot": "{{pivot}}", "spacingX": {{spacing}}, "spacingY": {{spacing}}
            """);
        var quads = DrawnQuads();
        var area = label.Area;
        var (lineOne, lineTwo) = ((quads[0][0].Position.X, quads[1][2].Position.X), (quads[2][0].Position.X, quads[2][2].Position.X));

        Assert.Equal(3, quads.Count);
        Assert.Equal(20 + spacing, quads[1][0].Position.X - quads[0][0].Position.X, 0.6f);
        // Lines are 1.25 times the font size apart plus the spacing: 25 units, or 31 with a
        // spacing of 6.
        Assert.Equal(20 * 1.25f + spacing, quads[0][0].Position.Y - quads[2][0].Position.Y, 0.6f);
        // The room left of a line is divided by all the room that it leaves free: 0 is flush left,
        // 0.5 centred and 1 flush right.
        foreach (var (left, right) in new[] { lineOne, lineTwo })
            Assert.Equal(side, (left - area.X) / (area.Width - (right - left)), 0.05f);
    }

    [Fact]
    public void A_struck_or_linked_character_draws_its_line_and_others_draw_none()
    {
        Show<UILabel>(""" "text": "[s]一[-][link=x]二[-]三", "fontSize": 20 """);
        var quads = DrawnQuads();
        // Three characters and two lines make five quads. The lines are told apart by being less
        // than 2 units high.
        Assert.Equal(5, quads.Count);
        var lines = quads.Where(quad => quad[2].Position.Y - quad[0].Position.Y < 2).ToList();
        Assert.Equal(2, lines.Count);
        Assert.True(lines[0][0].Position.Y > lines[1][0].Position.Y, "A strike lies above an underline.");
        Assert.True(lines[1][2].Position.X < quads.Max(quad => quad[2].Position.X) - 10, "The third character has no line.");
    }

    /// <summary>
    /// The left pivot puts the start of the text at x = 0, so the tests can work out caret places
    /// from the character width.
    /// </summary>
    private UIInput ShowFocusedInput()
    {
        var input =
            Show<UIInput>(""" "changeEventID": "EDIT" """, """ "UILabel": { "Pivot": "Left", "width": 205, "fontSize": 20 }, """);
        Engine.Click(At(10, 0));
        return input;
    }

    /// <summary>
    /// The modifier is released afterwards, or it would also change the keys that follow.
    /// </summary>
    private void Chord(Key modifier, Key key)
    {
        Engine.SetKey(modifier, true);
        Engine.Tap(key);
        Engine.SetKey(modifier, false);
    }
}
