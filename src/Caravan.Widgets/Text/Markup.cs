/*
 * Turns a label's text into characters that each carry a style and their index in the raw text.
 * Read first has PairTags list the tags in text order and note which have a partner, then walks
 * that list once, adding the text between partnered tags and changing the style at each. The
 * working lists are static, so two calls must not overlap.
 */
using System.Text;

namespace Caravan.Widgets;

/// <summary>
/// Reads the tags of a label: <c>[RRGGBB]</c> or <c>[RRGGBBAA]</c> colours, <c>[s]</c> strikes through, <c>[link=target]</c>
/// links, and <c>[-]</c> closes the innermost of them. A tag without a partner, like any other bracket, is text.
/// </summary>
internal static class Markup
{
    private const string LinkOpening = "[link=";

    // Shared between calls, so that a label which changes every frame allocates nothing here.
    private static readonly List<(int Start, int Length, bool HasPartner)> s_tags = [];
    /// <summary>
    /// Holds indices into s_tags, so that a closing tag can mark its opening as partnered.
    /// </summary>
    private static readonly Stack<int> s_openTags = [];
    /// <summary>
    /// Empty again after a Read, since only partnered tags are applied and each push meets its pop.
    /// </summary>
    private static readonly Stack<TextStyle> s_outerStyles = [];

    public static void Read(string text, bool readTags, List<StyledCharacter> characters)
    {
        characters.Clear();
        PairTags(readTags ? text : "");

        var style = default(TextStyle);
        int position = 0;
        foreach (var (start, length, hasPartner) in s_tags)
        {
            if (!hasPartner)
                continue;

            AddCharacters(text, position, start, style, characters);
            style = Apply(text.AsSpan(start, length), start, style);
            position = start + length;
        }

        AddCharacters(text, position, text.Length, style, characters);
    }

    private static void PairTags(string text)
    {
        s_tags.Clear();
        s_openTags.Clear();
        for (int start = text.IndexOf('['); start >= 0; start = text.IndexOf('[', start + 1))
        {
            // Finds the nearest bracket of either kind. In "[a[s]" the first bracket meets another
            // opening, so it stays text and the search goes on to "[s]".
            int inner = text.AsSpan(start + 1).IndexOfAny('[', ']');
            if (inner < 0 || text[start + 1 + inner] != ']')
                continue;

            var tag = text.AsSpan(start, inner + 2);
            if (tag is "[-]" && s_openTags.TryPop(out int opening))
            {
                s_tags[opening] = s_tags[opening] with { HasPartner = true };
                s_tags.Add((start, tag.Length, true));
            }
            else if (tag is "[s]" || tag.StartsWith(LinkOpening) || ReadColor(tag) != null)
            {
                s_openTags.Push(s_tags.Count);
                s_tags.Add((start, tag.Length, false));
            }
        }
    }

    private static TextStyle Apply(ReadOnlySpan<char> tag, int start, TextStyle style)
    {
        if (tag is "[-]")
            return s_outerStyles.Pop();

        s_outerStyles.Push(style);
        if (tag is "[s]")
            return style with { IsStruck = true };
        // The range covers the target alone, in the raw text: "[link=x]" at 0 gives 6..7.
        if (tag.StartsWith(LinkOpening))
            return style with { Link = (start + LinkOpening.Length)..(start + tag.Length - 1) };
        return style with { Color = ReadColor(tag) };
    }

    private static Color? ReadColor(ReadOnlySpan<char> tag) => Color.TryParseHex(tag[1..^1], out var color) ? color : null;

    private static void AddCharacters(string text, int start, int end, TextStyle style, List<StyledCharacter> characters)
    {
        while (start < end)
        {
            // A lone surrogate decodes to the replacement character with length 1, so the loop
            // still moves on.
            Rune.DecodeFromUtf16(text.AsSpan(start, end - start), out var rune, out int length);
            // Newlines stay for the layout to break at, and tabs become spaces. Other control
            // characters are dropped, but Source still counts them.
            if (rune.Value == '\n' || !Rune.IsControl(rune))
                characters.Add(new StyledCharacter(rune.Value, start, style));
            else if (rune.Value == '\t')
                characters.Add(new StyledCharacter(' ', start, style));
            start += length;
        }
    }
}
