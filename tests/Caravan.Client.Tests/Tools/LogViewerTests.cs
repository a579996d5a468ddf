/*
 * Checks the two log viewers by writing entries straight to the engine log. ErrorDisplay gathers
 * text for as long as it is on, while ShowDebugInPhone sorts entries into lists, writes errors to
 * a file and has buttons to click.
 */
namespace Caravan.Client.Tests;

public sealed class LogViewerTests : IDisposable
{
    private readonly TestClient _client = new TestGame().Start();

    public void Dispose() => _client.Dispose();

    [Fact]
    public void The_error_display_collects_errors_only_and_leaves_no_subscriber()
    {
        var display = new SceneObject().Add<ErrorDisplay>();
        EngineLog.Write(new LogEntry(LogKind.Error, "one", ""));
        EngineLog.Write(new LogEntry(LogKind.Exception, "ignored", "trace"));
        EngineLog.Write(new LogEntry(LogKind.Error, "two", "trace"));
        // Switching it off must also release the log's subscriber, which the last assertion
        // checks.
        display.IsOn = false;

        Assert.Equal("one\ntwo\nstackTrace:trace", display.m_logs);
        Assert.Null(EngineLog.Subscriber);
    }

    [Fact]
    public void The_panel_sorts_messages_files_errors_and_clears_by_its_button()
    {
        // Old content that must be gone once the new errors are written.
        var file = _client.Folder.Write("data/caravan-data/outLog.txt", "stale");
        var panel = new SceneObject().Add<ShowDebugInPhone>();
        foreach (var kind in Enum.GetValues<LogKind>())
            EngineLog.Write(new LogEntry(kind, $"{kind}", "trace"));
        _client.Step(2);

        Assert.Equal("Error\ntrace\nException\ntrace\n", File.ReadAllText(file));
        // Error and Exception both count as errors, hence two.
        Assert.Equal((1, 1, 2), (panel.logDatas.Count, panel.warningDatas.Count, panel.errorDatas.Count));

        _client.Click(new Vector2(130, 680));
        _client.Step();
        _client.Click(new Vector2(350, 680));
        Assert.True(panel.open);
        Assert.Empty(panel.errorDatas);
    }

    [Fact]
    public void An_error_file_that_cannot_be_written_is_reported_once()
    {
        new SceneObject().Add<ShowDebugInPhone>();
        _client.Step();
        Directory.CreateDirectory(Platform.WritableFolder + "/outLog.txt");
        EngineLog.Error("first");
        _client.Step(5);
        // One is the error written above and one the report of the failed write. That report is
        // itself an error, so retrying would add more in the five frames.
        Assert.Equal(2, _client.Errors.Count);
    }
}
