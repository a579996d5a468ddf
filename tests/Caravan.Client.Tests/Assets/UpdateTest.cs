using System.IO.Compression;
using System.Text;

namespace Caravan.Client.Tests;

/// <summary>A published Windows build, and a server that allows patching and has nothing new.</summary>
public abstract class UpdateTest : IDisposable
{
    protected const string Audit = "/jq/serverNew2/mark";
    protected const string Versions = "/jq/version";

    protected UpdateTest()
    {
        Server.On(Audit, TwoLayerText.EncodeString("""{"res":0}""")).On(Versions, "1|0 B||0||0").On("/jq/logClient/step", "ok");
        Game = new TestGame().Setting("testHost", Server.Host).Setting("luaKey", "key")
            .Data("packgeType", 7).Data("external_test", "1").Data("hotfix_flag", true).Data("bigVersion", 2)
            .Resource("txt/list_asset_first.txt", "first|.zip").Packaged("assets/first.zip", Zip("first.asset=1"));
    }

    protected TestWebServer Server { get; } = new();

    protected TestGame Game { get; }

    public virtual void Dispose()
    {
        Server.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>An uncompressed zip of files that are given as "name=content".</summary>
    protected static byte[] Zip(params string[] files)
    {
        var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var file in files.Select(file => file.Split('=', 2)))
            {
                using var entry = zip.CreateEntry(file[0], CompressionLevel.NoCompression).Open();
                entry.Write(Encoding.Latin1.GetBytes(file[1]));
            }
        }
        return bytes.ToArray();
    }

    /// <summary>A zip whose structure is whole, but whose one file no longer matches its checksum.</summary>
    protected static byte[] DamagedZip()
    {
        var zip = Zip("hurt.asset=content");
        zip[zip.AsSpan().IndexOf("content"u8)] ^= 1;
        return zip;
    }

    /// <summary>What the writable folder holds beside the game data, in the form that <see cref="Zip"/> takes.</summary>
    protected static string Installed() => string.Join(' ', WritableFiles()
        .Where(file => file.Key != "data_game.txt").Select(file => $"{file.Key}={Encoding.Latin1.GetString(file.Value)}"));

    protected static SortedDictionary<string, byte[]> WritableFiles()
    {
        var files = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in Directory.GetFiles(GlobalPath.AssetRoot, "*", SearchOption.AllDirectories))
        {
            // The unpacker writes on a worker thread: a temporary file can be renamed between the listing and the read.
            if (ReadShared(file) is { } bytes)
                files[Path.GetRelativePath(GlobalPath.AssetRoot, file).Replace('\\', '/')] = bytes;
        }

        return files;
    }

    /// <summary>A value of the game data as it is on the disk.</summary>
    protected static string? Stored(string key) =>
        PlainJson.ToText(PlainJson.ParseObject(File.ReadAllText(GlobalPath.PATH_GAME_DATA_ROOT))!.GetValueOrDefault(key));

    protected static void AssertNothingEscaped(TestClient client) =>
        Assert.Empty(Directory.GetFiles(client.Folder.Root, "*escaped*", SearchOption.AllDirectories));

    private static byte[]? ReadShared(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var bytes = new MemoryStream();
            file.CopyTo(bytes);
            return bytes.ToArray();
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }
}
