using System.IO.Compression;

namespace Caravan.Packer.Tests;

/// <summary>An engine to load what is packed, whose game folder is packed from the folder "source".</summary>
public abstract class PackerFixture : IDisposable
{
    protected TestEngine Engine { get; } = new();

    protected TempFolder Folder => Engine.Folder;

    public void Dispose()
    {
        Engine.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Source(string path, string text = "{}") => Folder.Write($"source/{path}", text);

    protected (int Code, string Errors) TryPack(params string[] options)
    {
        var errors = new StringWriter();
        return (PackCommand.Run([Folder["source"], Folder["game"], .. options], TextWriter.Null, errors), errors.ToString());
    }

    protected void Pack(params string[] options) => Assert.Equal((0, ""), TryPack(options));

    protected T Load<T>(string name) where T : EngineObject =>
        (T)AssetArchive.Open(File.ReadAllBytes(Folder[$"game/streaming/assets/{name}.asset"]), name).LoadMain();

    protected OrderedDictionary<string, byte[]> Unzip(string path)
    {
        using var zip = ZipFile.OpenRead(Folder[path]);
        return new(zip.Entries.Select(entry =>
        {
            var bytes = new byte[entry.Length];
            entry.Open().ReadExactly(bytes);
            return KeyValuePair.Create(entry.FullName, bytes);
        }));
    }
}
