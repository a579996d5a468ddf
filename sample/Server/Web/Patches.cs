namespace Caravan.Sample.Server;

/// <summary>Audit, version check and downloads. Each numbered folder holds one patch, the same for every platform.</summary>
internal static class Patches
{
    public static void AddTo(WebServer web, string folder)
    {
        web.On("/jq/serverNew2/mark", _ => TextWrapping.Wrap("""{"res":0}"""));
        web.On("/jq/version", request => Offer(folder, int.TryParse(request.Query["lastsvn"], out var version) ? version : 0));
        web.On("/data/jqvernew/*/*/*", (_, names) =>
            Answer.File(folder, names[1], names[2]) with { Delay = TimeSpan.FromSeconds(0.4) });
    }

    private static Answer Offer(string folder, int installed)
    {
        var newer = (Directory.Exists(folder) ? new DirectoryInfo(folder).GetDirectories() : [])
            .Where(patch => int.TryParse(patch.Name, out var version) && version > installed)
            .OrderBy(patch => int.Parse(patch.Name))
            .ToList();
        var size = newer.SelectMany(patch => patch.GetFiles("*.zip")).Sum(zip => zip.Length);
        var versions = string.Join(',', newer.Select(patch => patch.Name));

        // Any application version can take these patches, so there is no update page and no update mode.
        return Answer.Text($"1|{Describe(size)}|{versions}|0||0") with { Note = $"has {installed}, offered [{versions}]" };
    }

    private static string Describe(long bytes) => bytes switch
    {
        < 1 << 10 => $"{bytes} B",
        < 1 << 20 => $"{bytes / 1024.0:0.#} KB",
        _ => $"{bytes / 1048576.0:0.#} MB",
    };
}
