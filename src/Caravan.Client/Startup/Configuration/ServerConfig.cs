namespace Caravan.Client;

/// <summary>The server and login settings, which the SDK bridge fills. A restart changes none of them.</summary>
public static class ServerConfig
{
    public static string? IMEI { get; set; }
    public static string? switchingUserInfo { get; set; }
    public static int accID { get; set; } = -1;
    public static int reg_sdk_type { get; set; } = -1;
    public static int sdk_type { get; set; } = -1;
    public static int fc_type { get; set; } = -1;
    public static string adv_type { get; set; } = "";
    public static string reg_area { get; set; } = "";
    public static string clientPath { get; set; } = "";

    /// <summary>The session's id.</summary>
    public static string? sId { get; set; }

    /// <summary>The link of the session check, with placeholders for its query values; empty without a centre server.</summary>
    public static string? serverURL { get; set; }

    public static string? key { get; set; }
    public static int market { get; set; }
    public static string? channel { get; set; }
    public static string? paltform { get; set; }
    public static string? sign { get; set; }
    public static int isp { get; set; }
    public static string? ip { get; set; }
    public static string? flag { get; set; }
    public static string? time { get; set; }
    public static int single_chatPort { get; set; }
    public static int single_port { get; set; }
    public static string? single_chatServer { get; set; }
    public static string? single_server { get; set; }
    public static string? cdn_server { get; set; }
    public static string? center_server { get; set; }
    public static string? userID { get; set; }

    /// <summary>The current game server, as the scripts know it; 0 when they do not answer.</summary>
    public static int serverId => UtilObject.ToInt32(AskScripts("biz_createRole_mgr.GetSerId"));

    public static string? serverName => UtilObject.ToText(AskScripts("biz_createRole_mgr.GetSerNickName"));

    /// <summary>Sets the values for a local test, which the SDK's configuration then overwrites in part.</summary>
    public static void initLocalTest()
    {
        var settings = BuildSettings.Current;
        userID = Preferences.Get("login_username") ?? settings.DefaultUser;
        center_server = settings.CenterServer;
        cdn_server = settings.CenterServer;
        single_port = 8080;
        time = "1234214";
        flag = "hi";
        ip = settings.LocalIp;
        isp = 0;
        sign = "test";
        paltform = "test";
        channel = "Ostrel";
        market = 0;
        key = settings.SessionKey;
        serverURL = center_server.Length == 0 ? "" : $"http://{center_server}/mvtk/api/check_session.php?r=Ostrel"
            + "&platform={0}&channel={1}&timestamp={2}&openid={3}&sign={4}&flag={5}&v={6}";
        sId = "";
        clientPath = settings.ClientPath;
    }

    private static object? AskScripts(string function) => CLuaManager.getInstance().callFunctionByName(function, null);
}
