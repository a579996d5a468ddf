namespace Caravan.Client;

/// <summary>On iOS there are only the engine's facts; the battery and the live memory figures read 0.</summary>
public static class iosUtil
{
    public static float GetBatteryLevel() => 0;

    public static long GetAvailableMemory() => 0;

    public static long GetCurProgressUsedMemory() => 0;

    public static long GetTotalMemory() => 0;

    public static string GetDeviceUID() => Platform.Device.Id;

    public static string GetDeviceModel() => Platform.Device.Model;

    public static string GetDeviceName() => Platform.Device.Name;

    public static DeviceKind GetDeviceType() => Platform.Device.Kind;

    public static string GetOperatingSystem() => Platform.Device.System;

    public static long GetSystemMemorySize() => (long)Platform.Device.MemoryMegabytes << 20;

    public static Reachability GetNetworkReachability() => Connectivity.Current;
}
