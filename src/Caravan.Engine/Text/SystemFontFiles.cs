namespace Caravan.Engine;

/// <summary>Knows where operating systems keep their fonts, and which of them are worth trying.</summary>
internal static class SystemFontFiles
{
    // Beginnings of file names, best first. The last few have no Chinese, and serve only when nothing else is there.
    private static readonly string[] s_preferred =
    [
        "msyh.tt", "PingFang", "Hiragino Sans GB", "wqy-microhei", "NotoSansCJK-Regular", "NotoSansCJKsc-Regular",
        "NotoSansSC-Regular", "SourceHanSansSC-Regular", "SourceHanSansCN-Regular", "SourceHanSans-Regular", "wqy-zenhei",
        "STHeiti", "simhei", "simsun.", "msjh.tt", "Arial Unicode", "uming", "DejaVuSans.", "LiberationSans-Regular", "arial.",
    ];

    public static IEnumerable<string> Candidates()
    {
        var everywhere = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 4 };
        var files = Folders().Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*", everywhere))
            .Order(StringComparer.Ordinal)
            .ToList();
        return s_preferred.SelectMany(
            name => files.Where(file => Path.GetFileName(file).StartsWith(name, StringComparison.OrdinalIgnoreCase)));
    }

    private static string[] Folders()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return [Environment.GetFolderPath(Environment.SpecialFolder.Fonts)];
        if (OperatingSystem.IsMacOS())
            return ["/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library/Fonts")];
        return
        [
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"),
        ];
    }
}
