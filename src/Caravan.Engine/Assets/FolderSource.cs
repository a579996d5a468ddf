namespace Caravan.Engine;

/// <summary>The files below a folder. A path that leads out of it finds nothing.</summary>
public sealed class FolderSource(string folder) : IFileSource
{
    public byte[]? Read(string path)
    {
        if (Path.IsPathRooted(path) || path.Split('/', '\\').Contains(".."))
            return null;
        var file = Path.Join(folder, path);
        return File.Exists(file) ? File.ReadAllBytes(file) : null;
    }
}
