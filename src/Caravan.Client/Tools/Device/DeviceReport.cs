using System.Globalization;
using static Caravan.Client.ByteSize;

namespace Caravan.Client;

/// <summary>The facts about the device as the tools show them.</summary>
internal sealed record DeviceReport
{
    public string Id { get; private init; } = "";
    public string Model { get; private init; } = "";
    public string Name { get; private init; } = "";
    public string Type { get; private init; } = "";
    public string System { get; private init; } = "";
    public string SystemMemory { get; private init; } = "";
    public string Network { get; private init; } = "";
    public string Battery { get; private init; } = "";
    public string AvailableMemory { get; private init; } = "";
    public string UsedMemory { get; private init; } = "";
    public string TotalMemory { get; private init; } = "";

    public static DeviceReport Take() => Platform.Kind switch
    {
        PlatformKind.Android => OfAndroid(),
        PlatformKind.Ios => OfIos(),
        _ => OfEditor(),
    };

    private static DeviceReport OfAndroid() => new()
    {
        Id = AndroidUtil.GetDeviceUID() ?? "",
        Model = AndroidUtil.GetDeviceModel(),
        Name = AndroidUtil.GetDeviceName(),
        Type = AndroidUtil.GetDeviceType().ToString(),
        System = AndroidUtil.GetOperatingSystem(),
        SystemMemory = size2string(AndroidUtil.GetSystemMemorySize()),
        Network = Connectivity.Current.ToString(),
        Battery = AndroidUtil.GetBatteryLevel().ToString(CultureInfo.InvariantCulture),
        AvailableMemory = size2string(AndroidUtil.GetAvailableMemory()),
        UsedMemory = size2string(AndroidUtil.GetCurProgressUsedMemory()),
        TotalMemory = size2string(AndroidUtil.GetTotalMemory()),
    };

    private static DeviceReport OfIos() => new()
    {
        Id = iosUtil.GetDeviceUID(),
        Model = iosUtil.GetDeviceModel(),
        Name = iosUtil.GetDeviceName(),
        Type = iosUtil.GetDeviceType().ToString(),
        System = iosUtil.GetOperatingSystem(),
        SystemMemory = size2string(iosUtil.GetSystemMemorySize()),
        Network = Connectivity.Current.ToString(),
        Battery = iosUtil.GetBatteryLevel().ToString(CultureInfo.InvariantCulture),
        AvailableMemory = size2string(iosUtil.GetAvailableMemory()),
        UsedMemory = size2string(iosUtil.GetCurProgressUsedMemory()),
        TotalMemory = size2string(iosUtil.GetTotalMemory()),
    };

    /// <summary>The editor is no phone, so the profile file gets these fixed stand-ins.</summary>
    private static DeviceReport OfEditor()
    {
        var memory = size2string(8L << 30);
        return new DeviceReport
        {
            Id = "Windows",
            Model = "Windows",
            Name = "Windows",
            Type = "Unknown",
            System = "Windows",
            Network = nameof(Reachability.LocalAreaNetwork),
            AvailableMemory = memory,
            UsedMemory = memory,
            TotalMemory = memory,
        };
    }
}
