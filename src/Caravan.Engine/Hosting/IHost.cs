namespace Caravan.Engine;

/// <summary>What the engine runs in: a window, a process without a screen, or a test.</summary>
public interface IHost
{
    /// <summary>Seconds on a clock that never goes back.</summary>
    double Now { get; }

    string Clipboard { get; set; }

    void Sleep(double seconds);

    /// <summary>Called from any thread.</summary>
    void WriteLog(LogEntry entry);

    /// <summary>
    /// Hands over what has happened since the last frame, through <see cref="Controls.Post"/>, <see cref="Screen.SetSize"/>,
    /// <see cref="Platform.SetPaused"/> and <see cref="Platform.Quit"/>.
    /// </summary>
    void PumpEvents();

    /// <summary>Shows the frame.</summary>
    void Present();

    /// <summary>Asks for a window size. The host reports the size that it gets through <see cref="Screen.SetSize"/>.</summary>
    void ResizeWindow(int width, int height, bool isFullScreen);

    /// <summary>Shows a web page in the system's browser.</summary>
    void OpenPage(Uri page);

    /// <summary>Waits until the player has closed the box, and tells whether with OK.</summary>
    bool ShowMessageBox(string title, string text, bool offersCancel);

    /// <summary>Starts to decode a movie file.</summary>
    /// <exception cref="IOException">The host has nothing to decode it with.</exception>
    IMovie OpenMovie(string path);
}
