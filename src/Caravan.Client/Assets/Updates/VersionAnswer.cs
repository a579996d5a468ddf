using System.Globalization;
using System.Text.RegularExpressions;

namespace Caravan.Client;

/// <summary>What the version service says is new.</summary>
/// <param name="Size">The size of all patches together, as a text to show.</param>
/// <param name="Versions">Oldest first.</param>
/// <param name="LowestBigVersion">The oldest application that can take these patches.</param>
/// <param name="Page">Where a newer application is to be had.</param>
internal sealed partial record VersionAnswer(string Size, string[] Versions, int LowestBigVersion, string Page, string UpdateMode)
{
    public const string UpdateRequired = "1";
    public const string UpdateOffered = "2";

    /// <summary>Each version is two downloads and two unpacks before the game starts, so a longer list is refused.</summary>
    public const int MostVersions = 100;

    public bool HasPatches => Size != "0 B";

    public bool HasFewVersions => Versions.Length <= MostVersions;

    /// <summary>
    /// The most bytes that all zips of the patch may have together: the size text, and one of its units more, since the text
    /// is rounded. A comma before three digits parts thousands ("1,024 KB"), any other is a decimal comma ("1,5 MB").
    /// Null when the text gives no size, such as "a few KB".
    /// </summary>
    public long? Ceiling
    {
        get
        {
            if (SizeText().Match(Size) is not { Success: true } size)
                return null;

            var figure = size.Groups[1].Value;
            figure = ThousandsComma().IsMatch(figure) ? figure.Replace(",", "") : figure.Replace(',', '.');
            var amount = double.Parse(figure, CultureInfo.InvariantCulture);
            var power = size.Groups[2].Value is [var unit] ? "KMGT".IndexOf(char.ToUpperInvariant(unit)) + 1 : 0;
            var bytes = (amount + 1) * Math.Pow(1024, power);
            return bytes < long.MaxValue ? (long)bytes : long.MaxValue;
        }
    }

    /// <summary>A version becomes part of a link and of a file's name, so it must be a plain name.</summary>
    public bool HasPlainVersions => Versions.All(version => PlainName().IsMatch(version));

    /// <summary>The page, if it is on the web. Any other link could start a program.</summary>
    public Uri? WebPage => Uri.TryCreate(Page, UriKind.Absolute, out var page) && page.Scheme is "http" or "https" ? page : null;

    /// <summary>Null for an answer that is of no use.</summary>
    public static VersionAnswer? Parse(string text) =>
        text.Trim().Split('|') is ["1", var size, var versions, var lowest, var page, var mode]
        && int.TryParse(lowest, CultureInfo.InvariantCulture, out var bigVersion)
            ? new VersionAnswer(size, versions.Split(','), bigVersion, page, mode)
            : null;

    [GeneratedRegex(@"^[0-9A-Za-z][0-9A-Za-z._-]{0,99}\z")]
    private static partial Regex PlainName();

    [GeneratedRegex(@"^\s*([0-9]{1,9}(?:[.,][0-9]{1,9})?)\s*([KMGT]?)I?B?\s*\z", RegexOptions.IgnoreCase)]
    private static partial Regex SizeText();

    [GeneratedRegex(@",[0-9]{3}\z")]
    private static partial Regex ThousandsComma();
}
