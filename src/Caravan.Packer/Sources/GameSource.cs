/*
 * Reads the merged source folders in its constructor and gathers the problems, so that one run can
 * report many. Settings come first, then the resources, which also yield the key for packaged
 * archives, then each file under assets and packages as a SourceAsset. Archives are built only
 * when no problem was recorded.
 */
using Caravan.Client;

namespace Caravan.Packer;

/// <summary>Everything that a game is made from, read and checked.</summary>
internal sealed class GameSource
{
    private const string ResourceFolder = "resources";
    private const string GameDataPath = "txt/data_game.txt";

    private readonly List<string> _problems = [];
    /// <summary>
    /// Stays null without a game data file or for a package type other than 5; AsShipped then
    /// returns the archive unchanged.
    /// </summary>
    private string? _packagedKey;

    /// <exception cref="DataException">The message has a line for every file that is wrong.</exception>
    public GameSource(IReadOnlyList<string> folders)
    {
        GameClient.RegisterComponents();
        Tree = new SourceTree(folders);
        var label = Path.TrimEndingDirectorySeparator(folders[0]);
        if (Tree.Locate(BuildSettings.FileName) is { } settings)
            Check(() => Settings = BuildSettings.Read(Path.GetDirectoryName(settings)!));
        ReadResources(label);
        foreach (var path in Tree.Below("assets").Concat(Tree.Below("packages")))
            Check(() => Add(SourceAsset.Load(Tree, path, label)));
        // Several files may load the same broken one and repeat its message, hence Distinct.
        if (_problems.Count > 0)
            throw new DataException(string.Join('\n', _problems.Distinct()));
        // Reading Archive fills its cache, one asset to a thread, so later readers get finished
        // bytes.
        Parallel.ForEach(Assets, asset => _ = asset.Archive);
    }

    public SourceTree Tree { get; }

    public BuildSettings Settings { get; private set; } = new();

    public List<SourceAsset> Assets { get; } = [];

    /// <summary>The built-in resources by path, and what they refer to from elsewhere among the sources.</summary>
    public FileSet Resources { get; private set; } = [];

    /// <summary>An archive as it lies in the game's folder.</summary>
    public byte[] AsShipped(SourceAsset asset) =>
        asset.Package is null && _packagedKey is not null ? RC4Crypto.RC4.EncryptEx(asset.Archive, _packagedKey)! : asset.Archive;

    private void ReadResources(string label)
    {
        // A file under resources/ wins over one at the same path from the root. Either is kept
        // under the path that was asked for.
        var collector = new FileCollector(path => Tree.Read($"{ResourceFolder}/{path}") ?? Tree.Read(path));
        var store = new AssetStore($"{label}/{ResourceFolder}", collector, GameClient.OwnResources);
        foreach (var path in Tree.Below(ResourceFolder).Select(path => path[(ResourceFolder.Length + 1)..]))
        {
            if (SourceTree.IsModel(path))
                _problems.Add($"{store.Label}/{path}: move the model to models/, and make a template here \"from\" it.");
            // Read directly, so that a file is kept even if Load makes nothing of it; a null from
            // Load is no problem here.
            collector.Read(path);
            Check(() => store.Load<EngineObject>(path));
        }
        Resources = collector.Files;
        if (Resources.TryGetValue(GameDataPath, out var gameData))
            Check(() => _packagedKey = PackagedCipher.KeyOf(new AssetFile(GameDataPath, gameData, store)));
    }

    private void Add(SourceAsset asset)
    {
        // The writable folder may lie on a file system that ignores case.
        if (Assets.Find(other => other.FileName.Equals(asset.FileName, StringComparison.OrdinalIgnoreCase)) is { } twin)
            throw new DataException($"{twin.Manifest.Main} and {asset.Manifest.Main} would both become {asset.FileName}.");
        Assets.Add(asset);
    }

    /// <summary>
    /// Only a DataException is recorded. Any other failure, such as an unreadable disk, leaves the
    /// constructor at once.
    /// </summary>
    private void Check(Action step)
    {
        try
        {
            step();
        }
        catch (DataException problem)
        {
            _problems.Add(problem.Message);
        }
    }
}
