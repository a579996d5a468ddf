namespace Caravan.Desktop.Tests;

/// <summary>Positions count from the bottom left. The tolerance, in steps of 255, allows for how drivers round.</summary>
internal static class ScreenshotChecks
{
    private const int Tolerance = 6;

    /// <summary>On failure the picture is saved, and the message says where.</summary>
    public static void AssertColor(this Screenshot shot, int x, int y, Color expected, int tolerance = Tolerance)
    {
        if (shot.Shows(x, y, expected, tolerance))
            return;
        var file = Path.Join(Path.GetTempPath(), $"caravan-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(file, shot.ToPng());
        Assert.Fail($"The pixel at {x}, {y} is {shot[x, y]}, not {expected.ToVector() * 255:0}. See {file}.");
    }

    /// <summary>How many pixels of the area, or of the whole picture, have the colour.</summary>
    public static int Count(this Screenshot shot, Color color, Rect? within = null, int tolerance = Tolerance)
    {
        var area = within ?? new Rect(0, 0, shot.Width, shot.Height);
        var count = 0;
        for (var y = (int)area.Y; y < area.Max.Y; y++)
        {
            for (var x = (int)area.X; x < area.Max.X; x++)
                count += shot.Shows(x, y, color, tolerance) ? 1 : 0;
        }
        return count;
    }

    private static bool Shows(this Screenshot shot, int x, int y, Color color, int tolerance)
    {
        var (r, g, b) = shot[x, y];
        var error = Vector3.Abs(new Vector3(r, g, b) - new Vector3(color.R, color.G, color.B) * 255);
        return Math.Max(error.X, Math.Max(error.Y, error.Z)) <= tolerance;
    }
}
