using System.Reflection;

namespace Caravan.Engine;

/// <summary>The resources embedded in an assembly, whose logical names are their paths.</summary>
public sealed class EmbeddedSource(Assembly assembly) : IFileSource
{
    // A build on Windows puts backslashes into the names.
    private readonly Dictionary<string, string> _names =
        assembly.GetManifestResourceNames().ToDictionary(name => name.Replace('\\', '/'));

    public byte[]? Read(string path)
    {
        if (!_names.TryGetValue(path, out var name))
            return null;
        using var stream = assembly.GetManifestResourceStream(name)!;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
