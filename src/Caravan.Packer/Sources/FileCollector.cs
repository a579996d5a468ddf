namespace Caravan.Packer;

/// <summary>Keeps every file that is read through it. Loading an object is how the packer learns what the object needs.</summary>
internal sealed class FileCollector(Func<string, byte[]?> read) : IFileSource
{
    public FileSet Files { get; } = [];

    public byte[]? Read(string path) => read(path) is { } bytes ? Files[path] = bytes : null;
}
