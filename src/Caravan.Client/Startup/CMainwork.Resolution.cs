namespace Caravan.Client;

public sealed partial class CMainwork
{
    private static int scaleWidth;
    private static int scaleHeight;

    /// <summary>On Android, lowers the resolution to what the phone's grade can draw.</summary>
    public static void SetDesignContentScale()
    {
        if (Platform.Kind != PlatformKind.Android)
            return;

        var (width, height) = AndroidUtil.GetPhoneGrade() switch
        {
            PhoneGrade.Top => (1600, 900),
            PhoneGrade.Center => (1440, 810),
            _ => (1280, 720),
        };
        if (scaleWidth == 0 && scaleHeight == 0)
        {
            (width, height) = FitToScreen(width, height);
            if (width <= Screen.Width)
                (scaleWidth, scaleHeight) = (width, height);
        }
        if (scaleWidth <= 0 || scaleHeight <= 0)
            return;

        // A phone ignores a request for the size that it was last asked for.
        scaleWidth ^= 1;

        // The line gives the grade's size, fitted on the first call only, not the size requested.
        EngineLog.Info($"SetResolution {width} x {height} , frame {GlobalPath.frameLimit}");
        AndroidUtil.SetResolution(scaleWidth, scaleHeight, true, GlobalPath.frameLimit);
    }

    /// <summary>The design size, grown on one side to the screen's shape.</summary>
    private static (int Width, int Height) FitToScreen(int width, int height)
    {
        var (design, aspect) = (width / (float)height, Screen.Width / (float)Screen.Height);
        return (design < aspect ? (int)(aspect * height) : width, design > aspect ? (int)(width / aspect) : height);
    }
}
