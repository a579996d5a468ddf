using Caravan.Sample.Launcher;

namespace Caravan.Fuzz;

/// <summary>
/// Where seeds come from: the packed sample (its art, archives, zips, patch and signatures, made by the project's own tools
/// and kept under artifacts/), the sample's sources, and the small seeds that live beside this harness.
/// </summary>
public sealed class SeedFolder
{
    private SeedFolder(string repository, string game) => (Repository, Game, Art) = (repository, game, game + "-art");

    /// <summary>The root of the working copy.</summary>
    public string Repository { get; }

    /// <summary>A packed copy of the sample game, with its patch under downloads/patches.</summary>
    public string Game { get; }

    /// <summary>A copy of the sample's generated art: models, pictures and sounds.</summary>
    public string Art { get; }

    /// <summary>Packs the sample when it has changed since the last time, and returns the folder.</summary>
    public static SeedFolder Prepare()
    {
        var repository = FindRepository();
        var game = Path.Join(repository, "artifacts", "fuzz", "sample");
        var stamp = game + ".stamp";
        var built = Path.Join(repository, "artifacts", "sample", "game.stamp");
        if (!Directory.Exists(game) || !File.Exists(stamp) || !File.Exists(built)
            || File.ReadAllText(stamp) != File.ReadAllText(built))
        {
            // Workers read the copies, so that packing the sample again does not pull seeds away from a running campaign.
            foreach (var folder in new[] { game, game + "-art" }.Where(Directory.Exists))
                Directory.Delete(folder, recursive: true);
            new Content().CopyTo(game);
            CopyFolder(Path.Join(repository, "artifacts", "sample", "art"), game + "-art");
            File.Copy(built, stamp, overwrite: true);
        }
        return new SeedFolder(repository, game);
    }

    /// <summary>The folder as <see cref="Prepare"/> left it, for a worker process.</summary>
    public static SeedFolder Existing() =>
        new(FindRepository(), Path.Join(FindRepository(), "artifacts", "fuzz", "sample"));

    /// <summary>Files of the packed game by pattern, below a folder of it, in a stable order.</summary>
    public IEnumerable<string> InGame(string folder, string pattern) => Find(Path.Join(Game, folder), pattern);

    /// <summary>Files of the sample's generated art by pattern, in a stable order.</summary>
    public IEnumerable<string> InArt(string pattern) => Find(Art, pattern);

    /// <summary>Files of the working copy by pattern, below a folder of it, in a stable order.</summary>
    public IEnumerable<string> InRepository(string folder, string pattern) => Find(Path.Join(Repository, folder), pattern);

    /// <summary>The bytes of each file, small ones first, at most <paramref name="count"/> of them.</summary>
    public static IEnumerable<byte[]> Read(IEnumerable<string> files, int count = int.MaxValue) =>
        files.OrderBy(file => new FileInfo(file).Length).ThenBy(file => file, StringComparer.Ordinal).Take(count)
            .Select(File.ReadAllBytes);

    private static IEnumerable<string> Find(string folder, string pattern) => Directory.Exists(folder)
        ? Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        : [];

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Join(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    private static string FindRepository()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Join(root.FullName, "Caravan.slnx")))
            root = root.Parent ?? throw new InvalidOperationException("The harness runs from within the working copy only.");
        return root.FullName;
    }
}
