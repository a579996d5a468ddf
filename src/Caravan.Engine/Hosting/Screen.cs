namespace Caravan.Engine;

/// <summary>The area that the game draws in, in pixels.</summary>
[Exposed]
public static class Screen
{
    [Exposed]
    public static int Width { get; private set; }

    [Exposed]
    public static int Height { get; private set; }

    [Exposed]
    public static bool IsFullScreen { get; private set; }

    /// <summary>Asks the host to keep the screen from going to sleep.</summary>
    public static bool StaysAwake { get; set; }

    /// <summary>For the host: the display has been turned half way round.</summary>
    public static bool IsUpsideDown { get; set; }

    public static Orientation Orientation =>
        Width < Height ? Orientation.Portrait : IsUpsideDown ? Orientation.LandscapeRight : Orientation.LandscapeLeft;

    /// <summary>Asks for another size, which may take until a later frame.</summary>
    [Exposed]
    public static void Resize(int width, int height, bool isFullScreen)
    {
        IsFullScreen = isFullScreen;
        GameLoop.Current.Host.ResizeWindow(width, height, isFullScreen);
    }

    /// <summary>For the host: the size that the window now has.</summary>
    public static void SetSize(int width, int height) => (Width, Height) = (Math.Max(width, 1), Math.Max(height, 1));

    internal static void Reset(int width, int height)
    {
        SetSize(width, height);
        IsFullScreen = StaysAwake = IsUpsideDown = false;
    }
}
