using System.Globalization;

namespace Caravan.Client;

/// <summary>The sub-package service's description of one package.</summary>
/// <param name="Size">Of all its archives together, in bytes.</param>
/// <param name="LinkPrefix">A file's link is this and its name.</param>
/// <param name="ListName">The file that names the package's archives.</param>
internal sealed record SubPackageAnswer(
    long Size, string LinkPrefix, string Number, int BigVersion, int Platform, string ListName)
{
    /// <summary>Whether the files come over http or https, which are the only ways that they may come.</summary>
    public bool IsOnTheWeb => Uri.TryCreate(LinkPrefix, UriKind.Absolute, out var link) && link.Scheme is "http" or "https";

    /// <summary>
    /// The most bytes that one archive may have: no more than the whole package, and no more than the build's setting, since
    /// each is held in memory until it is written.
    /// </summary>
    public long ArchiveCeiling => Math.Min(Size > 0 ? Size : long.MaxValue, BuildSettings.Current.LargestDownload);

    /// <summary>Null for an answer that is of no use.</summary>
    public static SubPackageAnswer? Parse(string text) =>
        text.Trim().Split('|') is ["1", var size, var prefix, var number, var big, var platform]
        && int.TryParse(big, CultureInfo.InvariantCulture, out var bigVersion)
        && int.TryParse(platform, CultureInfo.InvariantCulture, out var platformNumber)
        && $"{big}_{number}{GlobalPath.Extension_Asset}" is var list && RelativePath.IsFileName(list)
            ? new SubPackageAnswer(UtilObject.ToInt64(size), prefix, number, bigVersion, platformNumber, list)
            : null;
}
