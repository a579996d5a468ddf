using System.Text.RegularExpressions;

namespace Caravan.Packer;

/// <summary>The source folders laid over one another, with every model standing there as the files that it becomes.</summary>
internal sealed partial class SourceTree : IFileSource
{
    // Paths are matched here and not by the file system, so that their case counts on every machine.
    private readonly SortedDictionary<string, string> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FileSet> _models = [];

    /// <param name="folders">A file in a later one replaces the file at the same path in an earlier one.</param>
    public SourceTree(IEnumerable<string> folders)
    {
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder))
                throw new DataException($"There is no source folder '{folder}'.");
            var visible = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = false };
            foreach (var file in Directory.EnumerateFiles(folder, "*", visible))
                _files[Path.GetRelativePath(folder, file).Replace('\\', '/')] = file;
        }
    }

    public static bool IsModel(string path) => Path.GetExtension(path) is ".glb" or ".gltf";

    /// <summary>The paths of all files in a folder and below it, in order.</summary>
    public IEnumerable<string> Below(string folder) =>
        _files.Keys.Where(path => path.StartsWith(folder + "/", StringComparison.Ordinal));

    /// <summary>Where a file lies on disk, or null.</summary>
    public string? Locate(string path) => _files.GetValueOrDefault(path);

    public byte[]? Read(string path)
    {
        if (Locate(path) is { } file)
            return File.ReadAllBytes(file);
        var model = PartOfModel().Match(path).Value;
        if (Locate(model) is not { } modelFile)
            return null;
        if (!_models.TryGetValue(model, out var parts))
            parts = _models[model] = ModelImporter.Import(model, modelFile);
        return parts.GetValueOrDefault(path);
    }

    [GeneratedRegex(@"^.*?\.(glb|gltf)(?=/|\.json$)")]
    private static partial Regex PartOfModel();
}
