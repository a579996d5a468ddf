namespace Caravan.Engine;

/// <summary>Files by relative path, with "/" between folders.</summary>
public interface IFileSource
{
    /// <summary>Null when there is no such file.</summary>
    byte[]? Read(string path);
}
