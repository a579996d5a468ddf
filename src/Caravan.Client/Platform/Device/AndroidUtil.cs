/*
 * Answers questions about the phone from three sources: the Android services through Ask, the
 * engine's Device facts, and the system's memory file. Answers from the services arrive as boxed
 * objects, so each figure is unpacked with a type test, and a null or differently typed answer
 * turns into that method's fallback.
 */
using System.Globalization;

namespace Caravan.Client;

/// <summary>What an Android phone can tell and do. Amounts of memory are bytes.</summary>
public static class AndroidUtil
{
    private static PhoneGrade mPhoneGrade;

    public static void ToastText(object? obj) => Ask("ShowToast", UtilObject.ToText(obj) ?? "");

    public static void SetBrightness(float value) => Ask("SetBrightness", value);

    /// <summary>In percent; -1 when unknown.</summary>
    public static int GetBatteryLevel()
    {
        // Scales the level in whole numbers: level 45 of scale 200 gives 4500 / 200 = 22. A
        // missing figure becomes 0 and leads to -1, which also avoids dividing by zero.
        var (level, scale) = (Ask("GetBatteryFigure", "level") as int? ?? 0, Ask("GetBatteryFigure", "scale") as int? ?? 0);
        return level > 0 && scale > 0 ? level * 100 / scale : -1;
    }

    /// <summary>In dBm; -1 when unknown.</summary>
    public static int GetWifiLevel() => Ask("GetWifiStrength") as int? ?? -1;

    public static long GetAvailableMemory() => Ask("GetAvailableBytes") as long? ?? 0;

    public static long GetCurProgressUsedMemory() => (Ask("GetProcessKilobytes") as long? ?? 0) * 1024;

    public static long GetTotalMemory()
    {
        try
        {
            // Takes the figure after the colon of the first line, so "MemTotal: 2048 kB" yields
            // 2048, times 1024 is 2097152 bytes. The parser accepts the spaces left around the
            // number.
            var amount = File.ReadLines("/proc/meminfo").First().Split(':')[1].Replace("kB", "");
            return long.Parse(amount, CultureInfo.InvariantCulture) * 1024;
        }
        catch (Exception failure)
        {
            EngineLog.Error($"The total memory cannot be read: {failure.Message}");
            return 0;
        }
    }

    public static void SetResolution(int width, int height, bool fullScreen, int frameRate)
    {
        Screen.Resize(width, height, fullScreen);
        FrameClock.TargetFrameRate = frameRate;
    }

    /// <summary>Empty when the activity has no id.</summary>
    public static string? GetDeviceUID() => SDKInterface.CallSDKInterfaceString("GetDeviceID");

    public static string GetDeviceModel() => Platform.Device.Model;

    public static string GetDeviceName() => Platform.Device.Name;

    public static DeviceKind GetDeviceType() => Platform.Device.Kind;

    public static string GetOperatingSystem() => Platform.Device.System;

    /// <summary>
    /// The cast comes before the shift, since 4096 megabytes in bytes would overflow an int.
    /// </summary>
    public static long GetSystemMemorySize() => (long)Platform.Device.MemoryMegabytes << 20;

    public static Reachability GetNetworkReachability() => Connectivity.Current;

    public static PhoneGrade GetPhoneGrade()
    {
        // None marks a grade not yet worked out; later calls reuse the first result.
        if (mPhoneGrade != PhoneGrade.None)
            return mPhoneGrade;

        // Top needs both figures, Center just one of its two: 8192 with 1024 is Center, 2048 with
        // 1024 also Center, and 2048 with 512 Low.
        var (memory, graphics) = (Platform.Device.MemoryMegabytes, Platform.Device.GraphicsMegabytes);
        EngineLog.Info($"总内存={memory}MB 总显存={graphics}MB ");
        (mPhoneGrade, var name) = (memory, graphics) switch
        {
            ( >= 6144, >= 2048) => (PhoneGrade.Top, "高端机"),
            ( >= 4096, _) or (_, >= 1024) => (PhoneGrade.Center, "中端机"),
            _ => (PhoneGrade.Low, "低端机"),
        };
        EngineLog.Info(name);
        return mPhoneGrade;
    }

    private static object? Ask(string method, params object?[] arguments) =>
        AndroidSide.Call(AndroidSide.Services, method, arguments);
}
