/*
 * Builds the web links from the build's settings, the game data and the SDK's channel id. Nearly
 * all go through Api or Content, which choose the host, and then through Link, which joins the
 * pieces or gives up when the host is empty. The links are computed anew on each read, so they
 * follow later changes to the channel or market; the game data must be loaded before they are
 * used.
 */
namespace Caravan.Client;

// The links of the web services. One whose host the build's settings leave unset is the empty text.
public static partial class GlobalPath
{
    /// <summary>A server list that the scripts keep across restarts.</summary>
    [Exposed]
    public static string ServerListCache { get; set; } = "";

    public static string protocol => (PLATFORM)platform_macro == PLATFORM.PLAT_IOS ? "https://" : "http://";

    /// <summary>
    /// The host for Api links. Content links choose theirs separately, so in production one kind
    /// can be empty while the other works.
    /// </summary>
    public static string domain => UsesProduction ? BuildSettings.Current.ApiHost : BuildSettings.Current.TestHost;

    /// <summary>
    /// Joins the two as text and does not add them: market 3 with big version 12 gives "312".
    /// </summary>
    [Exposed]
    public static string mark => UtilObject.ToText(ServerConfig.market) + LocalValue(GameData.key_bigVersion);

    /// <summary>
    /// Names the folder that patches and sub-packages are fetched from. The two published iOS
    /// packages have different codes and so never share one; a package type outside the enum gives
    /// the empty text.
    /// </summary>
    [Exposed]
    public static string platType => Package switch
    {
        PACKAGE_TYPE.INT_N or PACKAGE_TYPE.INT_A or PACKAGE_TYPE.AND => "a64",
        PACKAGE_TYPE.INT_I or PACKAGE_TYPE.IOS_L => "i64",
        PACKAGE_TYPE.IOS_P => "y64",
        PACKAGE_TYPE.WIN => "w64",
        _ => "",
    };

    public static string ApplyHotfixUrl => Api($"/jq/serverNew2/mark?mark={mark}&chid={ChannelId}");

    [Exposed] public static string HotfixUrl => Api($"/jq/version?plat={platType}");
    [Exposed] public static string HotfixUrlDownload => Content($"/data/jqvernew/{platType}/");
    /// <summary>
    /// Goes past Api, so it uses the test host even in a production build.
    /// </summary>
    [Exposed] public static string HotfixUrlUpload1 => Link("http://", BuildSettings.Current.TestHost, "/jq/http_get_file");
    [Exposed] public static string SubPackageUrl => Content($"/data/subpver/{platType}/");
    [Exposed] public static string PackageTypeLink => Api($"/wexo/server/checksvns?svncode={mark}&chid={ChannelId}");
    [Exposed] public static string ServerListLink_Examine => Api($"/wexo/server/serversck?plat={AuditPlatform}&chid={ChannelId}");
    [Exposed] public static string ServerListLink_Default => Api($"/jq/serverNew2/serversrecom?mark={mark}&chid={ChannelId}");
    [Exposed] public static string ServerGroupLink => Api($"/jq/serverNew2/serverstype?mark={mark}&chid={ChannelId}");
    [Exposed] public static string ServerDetailLink => Api($"/jq/serverNew2/server?mark={mark}&chid={ChannelId}");
    [Exposed] public static string ServerConnectSuc => Api($"/jq/serverLast?channelid={ChannelId}");
    [Exposed] public static string LogUrl => Api("/jq/logClient/");
    [Exposed] public static string BadWordUrl => Api("/jq/shield_word");

    /// <summary>
    /// An external test of a published build counts as a test and uses TestHost throughout.
    /// </summary>
    private static bool UsesProduction => IsPublished && !external_test;

    private static int AuditPlatform => Package switch { PACKAGE_TYPE.IOS_P => 2, PACKAGE_TYPE.IOS_L => 1, _ => 0 };

    /// <summary>
    /// A null id leaves the parameter in the link with no value, as in "chid=".
    /// </summary>
    private static string? ChannelId => VqSDKInterface.Instance.GetChannelID();

    private static string DeviceId => PhoneInfo.Instance.GetDeviceID();

    [Exposed]
    public static string NoticeListLink(string? channel, string? server)
    {
        var kind = Package is PACKAGE_TYPE.IOS_L or PACKAGE_TYPE.IOS_P ? 1 : 2;
        return Api($"/jq/notice/login_notice?t={kind}{Optional("&p=", channel)}{Optional("&s=", server)}");

        // Drops the whole parameter when the value is null or empty: channel "7" without a server,
        // on Android, ends in "?t=2&p=7".
        static string Optional(string key, string? value) => string.IsNullOrEmpty(value) ? "" : key + value;
    }

    /// <summary>
    /// The invariant format keeps the numbers independent of the device's language.
    /// </summary>
    [Exposed]
    public static string GetPointLink(int step) =>
        Api(FormattableString.Invariant($"/jq/logClient/step?device_id={DeviceId}&chid={ChannelId}&step={step}&tid={Util.getMs()}"));

    /// <summary>There is no statistics service, so this is always the empty text.</summary>
    [Exposed]
    public static string GetStatisticsLink(int type) => "";

    private static string Api(string target) => Link(protocol, domain, target);

    private static string Content(string target) =>
        Link(protocol, UsesProduction ? BuildSettings.Current.CdnHost : BuildSettings.Current.TestHost, target);

    /// <summary>
    /// The target is already built when this check runs, so the device and channel ids are asked
    /// for even if the result is empty.
    /// </summary>
    private static string Link(string scheme, string host, string target) => host.Length == 0 ? "" : scheme + host + target;
}
