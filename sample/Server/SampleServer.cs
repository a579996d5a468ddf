namespace Caravan.Sample.Server;

/// <summary>Everything that the sample game talks to, on free loopback ports. Each service is added here.</summary>
public sealed class SampleServer : IDisposable
{
    private readonly GameServer _game;
    private readonly WebServer _web;

    /// <param name="folder">What there is to download: <c>patches/VERSION/</c> and <c>packages/NUMBER/</c>.</param>
    /// <param name="log">Takes one line for each message and request, from any thread.</param>
    public SampleServer(string folder, Action<string> log)
    {
        _game = new GameServer(LogOneLine);
        Accounts.AddTo(_game);
        Chat.AddTo(_game);
        Places.AddTo(_game, LogOneLine);

        _web = new WebServer(LogOneLine);
        Voice.AddTo(_web);
        Patches.AddTo(_web, Path.Combine(folder, "patches"));
        SubPackages.AddTo(_web, Path.Combine(folder, "packages"));
        Listings.AddTo(_web, _game.Port);
        Reports.AddTo(_web);

        _game.Start();
        _web.Start();

        void LogOneLine(string text) => log(text.ReplaceLineEndings(" "));
    }

    public int GamePort => _game.Port;

    public int WebPort => _web.Port;

    public void Dispose()
    {
        _game.Dispose();
        _web.Dispose();
    }
}
