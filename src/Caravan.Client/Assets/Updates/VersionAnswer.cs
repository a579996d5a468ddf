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

    public bool HasPatches => Size != "0 B";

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
}
