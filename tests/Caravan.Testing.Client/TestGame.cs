using System.Text;

namespace Caravan.Testing;

/// <summary>Describes a game folder and starts a client on it. Unless told otherwise, its main does nothing.</summary>
public sealed class TestGame
{
    private readonly Dictionary<string, byte[]> _files = [];
    private readonly Dictionary<string, object?> _settings = [];
    private Dictionary<string, object?>? _gameData;
    private Func<GameOptions, GameOptions> _configure = GameClient.Configure;

    public TestGame() => Main("function main() end");

    /// <summary>The whole chunk "main", which must define the function main.</summary>
    public TestGame Main(string lua) => Script("main", lua);

    /// <summary>A built-in script or map file, by its dotted name.</summary>
    public TestGame Script(string name, string lua) => Resource($"luaScript/{name.Replace('.', '/')}.lua", lua);

    /// <summary>A built-in resource, with its extension.</summary>
    public TestGame Resource(string path, string text) => Resource(path, Encoding.UTF8.GetBytes(text));

    /// <inheritdoc cref="Resource(string, string)"/>
    public TestGame Resource(string path, byte[] bytes) => Add($"game/resources/{path}", bytes);

    /// <summary>A file in the packaged folder.</summary>
    public TestGame Packaged(string path, byte[] bytes) => Add($"game/streaming/{path}", bytes);

    /// <summary>An archive in the packaged asset folder.</summary>
    public TestGame Archive(TestArchive archive) => Packaged($"assets/{archive.FileName}", archive.ToBytes());

    /// <summary>An archive whose main object is the template or scene that the JSON describes.</summary>
    public TestGame Archive(string name, string json = "{}") => Archive(TestArchive.Template(name, json));

    /// <summary>A file that is in the writable folder before the client starts.</summary>
    public TestGame Writable(string path, string text) => Writable(path, Encoding.UTF8.GetBytes(text));

    /// <inheritdoc cref="Writable(string, string)"/>
    public TestGame Writable(string path, byte[] bytes) => Add($"data/caravan-data/{path}", bytes);

    /// <summary>A key of settings.json.</summary>
    public TestGame Setting(string key, object value)
    {
        _settings[key] = value;
        return Add($"game/{BuildSettings.FileName}", Encoding.UTF8.GetBytes(PlainJson.Write(_settings)));
    }

    /// <summary>A key of the packaged game data. The others keep the client's own values, those of package type 1.</summary>
    public TestGame Data(string key, object? value)
    {
        const string Path = GlobalPath.PATH_GAME_DATA_RESOURCE + ".txt";
        var builtIn = new EmbeddedSource(typeof(GameClient).Assembly);
        _gameData ??= PlainJson.ParseObject(Encoding.UTF8.GetString(builtIn.Read(Path)!))!;
        _gameData[key] = value;
        return Resource(Path, PlainJson.Write(_gameData));
    }

    /// <summary>The SDK configuration, without which a published build (package types 4 to 7) does not start.</summary>
    public TestGame Sdk(string config = "False nosdk") => Resource(SDKPlatform.ConfigPath + ".txt", config);

    /// <summary>Adds every file of a packed game.</summary>
    public TestGame From(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            Add("game/" + Path.GetRelativePath(folder, file).Replace('\\', '/'), File.ReadAllBytes(file));
        return this;
    }

    public TestGame On(PlatformKind platform) => Options(options => options with { Platform = platform });

    /// <summary>Changes the engine's options, such as the launch arguments or the screen's size.</summary>
    public TestGame Options(Func<GameOptions, GameOptions> change)
    {
        var earlier = _configure;
        _configure = options => change(earlier(options));
        return this;
    }

    /// <summary>Starts a client and steps it until the scripts' main has run.</summary>
    public TestClient Start() => Create(client =>
    {
        GameClient.Start();
        client.WaitForMain();
    });

    /// <summary>Starts a client on a scene, and runs no frame yet.</summary>
    public TestClient Launch(string scene = GameClient.FirstScene) => Create(_ => GameClient.Start(scene));

    private TestGame Add(string path, byte[] bytes)
    {
        _files[path] = bytes;
        return this;
    }

    private TestClient Create(Action<TestClient> start)
    {
        var client = new TestClient(_configure);
        try
        {
            Statics.Reset();
            AndroidSide.Current = client.Android;
            foreach (var (path, bytes) in _files)
                client.Folder.Write(path, bytes);
            start(client);
            return client;
        }
        catch
        {
            // An engine that stayed running would fail every later test too.
            client.Dispose();
            throw;
        }
    }
}
