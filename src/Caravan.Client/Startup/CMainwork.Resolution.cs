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

        var (width, height) = DesignSize(AndroidUtil.GetPhoneGrade());
        if (scaleWidth == 0 && scaleHeight == 0 && width <= Screen.Width)
            (scaleWidth, scaleHeight) = (width, height);
        if (scaleWidth <= 0 || scaleHeight <= 0)
            return;

        // A phone ignores a request for the size that it was last asked for.
        scaleWidth ^= 1;

        // The line gives the size that the grade asks for, not the one requested with its lowest bit toggled.
        EngineLog.Info($"SetResolution {width} x {height} , frame {GlobalPath.frameLimit}");
        AndroidUtil.SetResolution(scaleWidth, scaleHeight, true, GlobalPath.frameLimit);
    }

    /// <summary>The grade's size, grown on one side to the screen's shape.</summary>
    private static (int Width, int Height) DesignSize(PhoneGrade grade)
    {
        var (width, height) = grade switch { PhoneGrade.Top => (1600, 900), PhoneGrade.Center => (1440, 810), _ => (1280, 720) };
        var (design, aspect) = (width / (float)height, Screen.Width / (float)Screen.Height);
        return (design < aspect ? (int)(aspect * height) : width, design > aspect ? (int)(width / aspect) : height);
    }
}
