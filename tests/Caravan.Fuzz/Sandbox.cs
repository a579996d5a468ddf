namespace Caravan.Fuzz;

/// <summary>
/// The folders of one worker process. Readers write only into <see cref="Data"/>; the folders above it lie deep enough that an
/// entry which climbs out of the data folder, even by many steps, lands in them and is seen.
/// </summary>
public sealed class Sandbox : IDisposable
{
    private const int Depth = 8;

    private TestEngine? _engine;

    public Sandbox()
    {
        Root = Directory.CreateTempSubdirectory("caravan-fuzz-").FullName;
        var above = Root;
        for (var level = 0; level < Depth; level++)
            above = Path.Join(above, "up");
        Data = Path.Join(above, "caravan-data");
        Directory.CreateDirectory(Data);
    }

    public string Root { get; }

    /// <summary>The data folder, the only place that a reader may write.</summary>
    public string Data { get; }

    /// <summary>A headless engine whose writable folder is <see cref="Data"/>, for readers that need one; started on first use.</summary>
    public TestEngine Engine => _engine ??= StartEngine();

    /// <summary>A file or folder in the data folder, by its path there.</summary>
    public string this[string relativePath] => Path.Join(Data, relativePath);

    /// <summary>What exists under the root outside the data folder, as paths from the root.</summary>
    public List<string> Outside()
    {
        List<string> found = [];
        var folder = Root;
        for (var level = 0; level <= Depth; level++)
        {
            var inner = level < Depth ? Path.Join(folder, "up") : Data;
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder))
            {
                if (entry != inner)
                    found.Add(Path.GetRelativePath(Root, entry));
            }
            folder = inner;
        }
        return found;
    }

    /// <summary>Removes what is outside the data folder and empties the data folder.</summary>
    public void Clear()
    {
        foreach (var entry in Outside())
            Delete(Path.Join(Root, entry));
        foreach (var entry in Directory.EnumerateFileSystemEntries(Data))
            Delete(entry);
    }

    public void Dispose()
    {
        _engine?.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private TestEngine StartEngine()
    {
        var engine = new TestEngine(options => options with { DataFolder = Path.GetDirectoryName(Data)! });
        GameClient.RegisterComponents();
        return engine;
    }

    private static void Delete(string path)
    {
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
        else
            File.Delete(path);
    }
}
