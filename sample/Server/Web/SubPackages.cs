/*
 * Answers download requests for sub-packages under one route with five wildcards. The last segment
 * chooses the answer: a description, a list of archives, or a file from the numbered folder.
 */
namespace Caravan.Sample.Server;

/// <summary>Each numbered folder of archives is a sub-package. Its description and list are made on request.</summary>
internal static class SubPackages
{
    public static void AddTo(WebServer web, string folder)
    {
        web.On("/data/subpver/*/*/*/*/*", (request, names) =>
        {
            var (build, big, number, platform, file) = (names[0], names[1], names[2], names[3], names[4]);
            if (!int.TryParse(number, out _) || new DirectoryInfo(Path.Join(folder, number)) is not { Exists: true } package)
                return Answer.NotFound;

            var archives = package.GetFiles("*.asset");
            var prefix = $"http://127.0.0.1:{web.Port}/data/subpver/{build}/{big}/{number}/{platform}/";
            // With big 3 and number 12, 3_ver.txt gives the description and 3_12.asset the sorted
            // list; these names win over files on disk.
            if (file == $"{big}_ver.txt")
                return $"1|{archives.Sum(archive => archive.Length)}|{prefix}|{number}|{big}|{platform}";

            return file == $"{big}_{number}.asset"
                ? string.Join(',', archives.Select(archive => archive.Name).Order())
                : Answer.File(folder, number, file) with { Delay = TimeSpan.FromSeconds(1.5) };
        });
    }
}
