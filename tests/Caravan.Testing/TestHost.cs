using System.Collections.Concurrent;

namespace Caravan.Testing;

/// <summary>A host without a screen, whose clock moves only when it is told to.</summary>
public sealed class TestHost : IHost
{
    public double Now { get; set; }

    public string Clipboard { get; set; } = "";

    public ConcurrentQueue<LogEntry> Log { get; } = new();

    public List<(string Title, string Text, bool OffersCancel)> MessageBoxes { get; } = [];

    /// <summary>Runs at the point of the frame where a window would draw.</summary>
    public Action? Presenting { get; set; }

    /// <summary>Set by tests that play a movie.</summary>
    public Func<string, IMovie>? MovieOpener { get; set; }

    public List<Uri> OpenedPages { get; } = [];

    public void OpenPage(Uri page) => OpenedPages.Add(page);

    public void Sleep(double seconds) => Now += seconds;

    /// <summary>Runs on the thread that writes each line, once the line is in <see cref="Log"/>.</summary>
    public Action<LogEntry>? Logged { get; set; }

    public void WriteLog(LogEntry entry)
    {
        Log.Enqueue(entry);
        Logged?.Invoke(entry);
    }

    public void PumpEvents() { }

    public void Present() => Presenting?.Invoke();

    public void ResizeWindow(int width, int height, bool isFullScreen) => Screen.SetSize(width, height);

    public bool ShowMessageBox(string title, string text, bool offersCancel)
    {
        MessageBoxes.Add((title, text, offersCancel));
        return true;
    }

    public IMovie OpenMovie(string path) => MovieOpener?.Invoke(path) ?? throw new IOException("This test plays no movies.");
}
