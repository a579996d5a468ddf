/*
 * Holds the device and network facts as process-wide static state. SDKMessageHandle writes
 * NetState directly and passes the packed phone facts to SetPhoneInfo; PhoneInfo and the battery
 * event read the values back. Until a message arrives, the defaults stand: Wi-Fi, IPv4, and zero
 * for the numbers.
 */
using System.Globalization;

namespace Caravan.Client;

/// <summary>The facts about the device and its network that the SDK reports.</summary>
public static class SDKInfo
{
    public const string NO_NET = "null";
    public const string NET_WIFT = "wifi";
    public const string NET_2G = "2g";
    public const string NET_3G = "3g";
    public const string NET_4G = "4g";

    public static string NetState { get; set; } = NET_WIFT;
    public static string? PhoneModel { get; set; }
    public static string? SystemVersion { get; set; }
    public static string? MACAddress { get; set; }
    public static int AvailMemory { get; set; }

    /// <summary>In megabytes.</summary>
    public static int TotalMemory { get; set; }

    public static int BatteryLevel { get; set; }
    public static int WifiLevel { get; set; }
    public static bool isIPv4 { get; set; } = true;

    public static bool isWifi() => NetState == NET_WIFT;

    /// <summary>Takes "model~system~MAC~memory", with an optional "~IMEI". A malformed text changes nothing.</summary>
    public static bool SetPhoneInfo(string text)
    {
        var parts = text.Split('~');
        // Every check comes before the first assignment, so "a~b~c" or "a~b~c~x" leaves the
        // earlier facts whole.
        if (parts.Length < 4 || !int.TryParse(parts[3], CultureInfo.InvariantCulture, out var memory))
            return false;

        (PhoneModel, SystemVersion, MACAddress, AvailMemory) = (parts[0], parts[1], parts[2], memory);
        // The total comes from the engine, since the text carries only the available amount.
        TotalMemory = Platform.Device.MemoryMegabytes;
        if (parts.Length > 4)
            ServerConfig.IMEI = parts[4];
        return true;
    }
}
