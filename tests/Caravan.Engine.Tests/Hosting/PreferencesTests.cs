/*
 * Checks that stored preferences survive a restart of the engine and that a damaged store does not
 * stop it. Each test writes through Preferences or directly to the JSON file, restarts, and then
 * reads the values and the engine's error list.
 */
namespace Caravan.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly RestartingEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Stored_texts_outlive_the_engine_and_null_removes_one()
    {
        Preferences.Set("login_username", "王小明");
        Preferences.Set("volume", "0.5");
        // Get returns null for a removed key, and the removal itself must outlast the restart.
        Preferences.Set("volume", null);

        _engine.Restart();

        Assert.Equal(("王小明", null), (Preferences.Get("login_username"), Preferences.Get("volume")));
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void A_damaged_file_is_one_error_starts_empty_and_is_written_afresh()
    {
        // The JSON breaks off after the colon. The restart must turn that into one logged error
        // and an empty store, not an exception.
        _engine.Folder.Write("data/caravan-preferences.json", """{ "login_username": """);
        _engine.Restart();

        Assert.Null(Preferences.Get("login_username"));
        Assert.Contains("caravan-preferences.json cannot be read", Assert.Single(_engine.Errors));

        // Storing a value replaces the damaged file. The error list starts afresh with the
        // restart, so an empty list proves that the new file was readable.
        Preferences.Set("login_username", "a");
        _engine.Restart();
        Assert.Equal("a", Preferences.Get("login_username"));
        Assert.Empty(_engine.Errors);
    }

    /// <summary>
    /// Makes RestartEngine callable from the tests.
    /// </summary>
    private sealed class RestartingEngine : TestEngine
    {
        public void Restart() => RestartEngine();
    }
}
