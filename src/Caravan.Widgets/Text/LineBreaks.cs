namespace Caravan.Widgets;

/// <summary>Where a line of mixed Chinese and Latin text may end.</summary>
internal static class LineBreaks
{
    private const string NeverFirst = " ，。、；：？！）】》」』〉”’…—～％,.;:?!)]}%";
    private const string NeverLast = "（【《「『〈“‘([{";

    public static bool AllowedBetween(int before, int after)
    {
        if (IsAmong(NeverFirst, after) || IsAmong(NeverLast, before))
            return false;
        return before == ' ' || (before == '-' && after is not (>= '0' and <= '9')) || IsWide(before) || IsWide(after);
    }

    private static bool IsAmong(string characters, int codePoint) =>
        codePoint <= char.MaxValue && characters.Contains((char)codePoint);

    // Ideographs, kana, hangul and full-width forms: scripts that put no spaces between words.
    private static bool IsWide(int codePoint) =>
        codePoint is (>= 0x2E80 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or >= 0x1F000;
}
