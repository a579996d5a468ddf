using System.Globalization;
using static System.FormattableString;

namespace Caravan.Client;

/// <summary>The publisher platform and channel of this build, read once a process from the SDK configuration.</summary>
public static class SDKPlatform
{
    public const string ConfigPath = "loading/sdkConfig";

    private const string NoSdk = "nosdk";

    public static SDKPlatformType CUR_PLATFORM { get; private set; }

    public static bool IsPackageAll { get; private set; }

    public static bool isInit { get; private set; }

    public static string? ChannelID { get; private set; }

    /// <summary>Whether <see cref="Init"/> found a sound configuration.</summary>
    public static bool IsConfigured => ChannelID is not null;

    /// <summary>With a sound configuration the first call reports success, and so does that of each restart.</summary>
    public static void Init()
    {
        // Success sets the start-up chain going, which must not happen again under scripts that are running.
        if (isInit && !CMainwork.getInstance().AwaitsSdk)
            return;
        if (!isInit)
        {
            ServerConfig.initLocalTest();
            isInit = true;
            EngineLog.Info("ServerConfig isInit");
            SDKInterface.Create();
            if (TryConfigure(SDKInterface.SdkConfig ?? ""))
                ChannelID = UtilObject.ToText(ServerConfig.market);
        }
        if (IsConfigured)
            VqSDKCallback.getInstance()?.OnInitSuc();
    }

    public static string GetPackageName() =>
        (CUR_PLATFORM == 0 ? NoSdk : CUR_PLATFORM.ToString())
        + (ServerConfig.market == 0 ? "" : Invariant($"_{ServerConfig.market}"));

    /// <summary>Makes the link of the session check from a login's payload. The link must stay out of the log.</summary>
    public static bool analytical(string info)
    {
        if (CUR_PLATFORM == 0)
            info = $"r=Ostrel&sid={ServerConfig.userID}";
        var version = GameData.getInstance().GetLocalValue(GameData.key_bigVersion);
        var query = Invariant($"{info}&package={ServerConfig.market}&v={version}");
        ServerConfig.serverURL = string.IsNullOrEmpty(ServerConfig.center_server)
            ? ""
            : $"http://{ServerConfig.center_server}/mvtk/api/check_session.php?{query}";
        return true;
    }

    private static bool TryConfigure(string config)
    {
        var fields = config.TrimEnd().Split(' ');
        if (fields.Length < 2 || !bool.TryParse(fields[0], out var isPackageAll))
            return false;

        IsPackageAll = isPackageAll;
        if (fields[1].Equals(NoSdk, StringComparison.OrdinalIgnoreCase))
            return true;
        if (!Enum.TryParse(fields[1], ignoreCase: true, out SDKPlatformType platform) || !Enum.IsDefined(platform))
            return false;

        CUR_PLATFORM = platform;
        if (fields.Length < 4)
            return true;
        if (!int.TryParse(fields[3], CultureInfo.InvariantCulture, out var market))
            return false;

        (ServerConfig.channel, ServerConfig.market) = (fields[2], market);
        return true;
    }
}
