using System.Net;
using System.Net.Sockets;
using System.Runtime.CompilerServices;

namespace Caravan.Client;

/// <summary>Facts about the device, with one variant a platform. Those that are no phones leave most of them empty.</summary>
[Exposed(All = true)]
public abstract class PhoneInfo
{
    private const string DeviceIdKey = "local_device_id";

    private static PhoneInfo? instance;

    private readonly bool _isPhone;

    private protected PhoneInfo(bool isPhone) => _isPhone = isPhone;

    /// <summary>The Android variant, on every platform.</summary>
    public static PhoneInfo Instance => instance ??= new PhoneInfoAndroid();

    private protected virtual string? PlatformId => null;

    /// <summary>Never empty.</summary>
    public virtual string GetDeviceID() => Logged(PlatformId is { Length: > 0 } id ? id : GenDeviceID());

    public virtual string GetModel() => OnPhones(Platform.Device.Model);

    /// <summary>No platform tells the carrier's code.</summary>
    public virtual string GetNetworkCode() => Logged("");

    public virtual string GetNetworkType() => OnPhones(Connectivity.Current switch
    {
        Reachability.LocalAreaNetwork => "WIFI",
        Reachability.CarrierData => "4G",
        _ => "",
    });

    public virtual int GetWifiLevel() => Logged(_isPhone ? SDKInfo.WifiLevel : 1);

    public virtual string GetResolution() => OnPhones($"{Screen.Width}*{Screen.Height}");

    public virtual string GetOS() => OnPhones(Platform.Device.System);

    public virtual string GetTotalMemory() => Memory(SDKInfo.TotalMemory, nameof(GetTotalMemory));

    public virtual string GetAvailMemory() => Memory(SDKInfo.AvailMemory, nameof(GetAvailMemory));

    public virtual string GetProvidersName() => GetNetworkCode() switch
    {
        "46000" or "46002" or "46005" or "46007" => "中国移动",
        "46001" or "46006" => "中国联通",
        "46003" => "中国电信",
        "46020" => "中国铁通",
        var code => code,
    };

    /// <summary>The last IPv4 address of the device's own name; empty when it has none.</summary>
    public virtual string GetAddressIP()
    {
        try
        {
            // For the machine's own name, some systems answer with every interface's addresses whatever family is asked.
            return Dns.GetHostAddresses(Dns.GetHostName(), AddressFamily.InterNetwork)
                .LastOrDefault(address => address.AddressFamily == AddressFamily.InterNetwork)?.ToString() ?? "";
        }
        catch (SocketException)
        {
            return "";
        }
    }

    public virtual string GetUuid() => OnPhones(ServerConfig.IMEI ?? "");

    /// <summary>This installation's own id, made on first use. The editor platform does not keep it.</summary>
    public string GenDeviceID()
    {
        if (GameData.getInstance().GetLocalValue(DeviceIdKey) is { Length: > 0 } stored)
            return stored;

        var id = Util.GetMD5HashCode($"{Util.getMs()}{Random.Shared.Next(1000)}");
        if (!Platform.IsEditor)
            GameData.getInstance().Save(DeviceIdKey, id);
        return id;
    }

    private protected virtual string Memory(int amount, string operation) => OnPhones(UtilObject.ToText(amount)!, operation);

    private protected T Logged<T>(T value, [CallerMemberName] string operation = "")
    {
        EngineLog.Warning($"{GetType().Name}.{operation}() -------- {UtilObject.ToText(value)}");
        return value;
    }

    private string OnPhones(string fact, [CallerMemberName] string operation = "") => Logged(_isPhone ? fact : "", operation);
}
