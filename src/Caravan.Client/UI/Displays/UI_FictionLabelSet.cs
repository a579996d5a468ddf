using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Cuts a Chinese text into pages that fit its label. Each page begins with the end of the one before.</summary>
public sealed class UI_FictionLabelSet : Component
{
    /// <summary>Carried for the scripts.</summary>
    [Exposed]
    public int textType = 1;

    /// <summary>The characters that two pages share.</summary>
    [Exposed]
    public int addWordsNum = 20;

    [Exposed]
    public int allPages;

    [Exposed]
    public List<string> contentArr = [];

    [Exposed]
    public void clear()
    {
        allPages = 0;
        contentArr.Clear();
    }

    /// <summary>Appends the text's pages. A rest without any Chinese character makes none.</summary>
    [Exposed]
    public void checkWordsOutWrap(string text, int type)
    {
        var uiLabel = Owner.Get<UILabel>();
        if (!this.Needs(uiLabel, "a label"))
            return;

        while (text.AsSpan().ContainsAnyInRange('\u4e00', '\u9fa5'))
        {
            // Even a label that has room for nothing takes one character, or the text would never end.
            int fitted = EndOfCharacter(text, Math.Max(uiLabel.PartThatFits(text).Length, 1));
            textType = type;
            contentArr.Add(text[..fitted]);
            allPages++;
            text = fitted == text.Length ? "" : text[EndOfCharacter(text, StartOfNextPage(text.Length, fitted))..];
        }
    }

    private static int EndOfCharacter(string text, int place) =>
        place < text.Length && char.IsLowSurrogate(text[place]) ? place + 1 : place;

    private int StartOfNextPage(int length, int fitted)
    {
        // A page that is no longer than the overlap would only repeat itself.
        int overlap = fitted > addWordsNum ? Math.Max(addWordsNum, 0) : 0;
        return length - fitted > overlap ? fitted - overlap : length - overlap;
    }
}
