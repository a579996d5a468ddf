/*
 * Serves the engine with nothing beyond the process and its console: events and presenting do
 * nothing, and pages and messages become printed lines. Its virtual members are the ones
 * WindowHost overrides, while clock, log and movies are the same for both.
 */
using System.Diagnostics;

namespace Caravan.Desktop;

/// <summary>The real clock and the console, with no window or sound device.</summary>
internal class HeadlessHost : IHost, IDisposable
{
    /// <summary>
    /// Seconds from an arbitrary start, so just the difference between two readings means anything.
    /// </summary>
    public double Now => (double)Stopwatch.GetTimestamp() / Stopwatch.Frequency;

    public virtual string Clipboard { get; set; } = "";

    public virtual void Sleep(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    public void WriteLog(LogEntry entry) => Console.WriteLine(entry);

    public virtual void PumpEvents() { }

    public virtual void Present() { }

    public virtual void ResizeWindow(int width, int height, bool isFullScreen) => Screen.SetSize(width, height);

    public virtual void OpenPage(Uri page) => Console.WriteLine($"Open this page in a browser: {page.AbsoluteUri}");

    /// <summary>
    /// Answers true at once, so a run with nobody watching is not held up.
    /// </summary>
    public virtual bool ShowMessageBox(string title, string text, bool offersCancel)
    {
        Console.WriteLine($"{title}: {text}");
        return true;
    }

    public IMovie OpenMovie(string path) => new FfmpegMovie(path, Screen.Width, Screen.Height);

    public virtual void Dispose() { }
}
