using System.Text;

namespace Caravan.Testing;

/// <summary>An ".asset" file for a test. The first file is the main object; a name that starts "sce" is a scene's.</summary>
public sealed class TestArchive(string name)
{
    private readonly OrderedDictionary<string, byte[]> _files = [];

    public string FileName => name + ".asset";

    /// <summary>An archive whose main object is the template or scene that the JSON describes.</summary>
    public static TestArchive Template(string name, string json = "{}") => new TestArchive(name).With("main.json", json);

    public TestArchive With(string path, string text) => With(path, Encoding.UTF8.GetBytes(text));

    public TestArchive With(string path, byte[] bytes)
    {
        _files[path] = bytes;
        return this;
    }

    public byte[] ToBytes() => ArchiveWriter.Write(
        new ArchiveManifest(name, _files.GetAt(0).Key, IsScene: name.StartsWith("sce", StringComparison.Ordinal)), _files);

    /// <summary>Writes the archive into a folder, under its name, and returns the file's path.</summary>
    public string WriteTo(string folder)
    {
        var path = Path.Join(folder, FileName);
        AtomicFile.Write(path, ToBytes());
        return path;
    }
}
