/*
 * Carries requests out to the Android activity and brings its messages back in. The static methods
 * pack their values into at most one argument and go through CallActivity; later answers arrive in
 * OnMessage, which hands them to SDKMessageHandle. Create must run first, because it makes the
 * scene object that receives those answers and loads the SdkConfig that SDKPlatform.Init parses
 * afterwards. The role reports share BeginReport, and IsCreateRole links a player report to the
 * creation report after it.
 */
using static System.FormattableString;

namespace Caravan.Client;

/// <summary>The bridge to the publisher's SDK in the Android activity, which sends its answers to this object by name.</summary>
public sealed class SDKInterface : Component
{
    public const string ObjectName = "SDKInterface";

    /// <summary>Currency units for one unit of a price.</summary>
    public const int EXCHANGE_RATE = 10;

    public static SDKInterface? instance { get; private set; }

    /// <summary>When set, the next player report is followed by a report of the role's creation.</summary>
    public static bool IsCreateRole { get; set; }

    public static string? CreateRoleTime { get; private set; }

    public static string? SdkConfig { get; private set; }

    // Neither is read by the client.
    public static string enterType { get; set; } = "enterServer";
    public string message { get; set; } = "";

    public static void Create()
    {
        // A living instance ends the call here, so the activity's Init is not repeated.
        if (instance.IsAlive())
            return;
        // The receiver has to exist before Init, because the activity answers to it by name.
        instance = new SceneObject(ObjectName).Add<SDKInterface>();
        Init();
        if (BuiltInResources.Load<TextAsset>(SDKPlatform.ConfigPath)?.Text is { Length: > 0 } text)
            SdkConfig = text;
    }

    public static void CallSDKInterface(string methodName, object? param = null) => CallActivity(methodName, param);

    /// <summary>
    /// The cast passes null through but throws InvalidCastException if the activity returns
    /// something other than a string.
    /// </summary>
    public static string? CallSDKInterfaceString(string methodName, object? param = null) =>
        (string?)CallActivity(methodName, param);

    public static void Init() => CallSDKInterface("Init");

    public static void Login(string? platform) => CallSDKInterface("Login", platform);

    public static void LoginOut() => CallSDKInterface("LoginOut");

    public static void Exit() => CallSDKInterface("Exit");

    public static void ShowCenter() => CallSDKInterface("ShowCenter");

    public static void PopupDialog(string title, string content) => CallSDKInterface("PopupDialog", $"{title} {content}");

    public static void copyToClipboard(string text) => CallSDKInterface("setClipboard", text);

    public static void GetChannelID() => CallSDKInterface("GetChannelID");

    /// <summary>
    /// The activity gets "True" or "False" with a capital, as bool.ToString writes them.
    /// </summary>
    public static void ShieldPush(bool isShield) => CallSDKInterface("ShieldPush", isShield.ToString());

    /// <summary>Whether pushes are on. Only the exact answer "false" says no.</summary>
    public static bool GetShieldPush()
    {
        var answer = CallSDKInterfaceString("GetPushOpen");
        EngineLog.Info($"SDKInterface.GetShieldPush() : {answer}");
        // A null answer counts as on.
        return answer != "false";
    }

    public static void Pay(int money, int coinNum, string? productID, string? serverName, int orderType)
    {
        // The order id is the product id, the time from Util.getMs and one digit from 1 to 9, as
        // the upper bound of Next is exclusive. Product "p1" at 5000 with digit 7 gives "p150007".
        var order = Invariant($"{productID}{Util.getMs()}{Random.Shared.Next(1, 10)}");
        // The activity gets one text of six fields told apart by position, so their order must
        // stay.
        CallSDKInterface("Pay", Invariant($"{money} {coinNum} {order} {serverName} {productID} {orderType}"));
    }

    public static void PayForWin(int money, int coinNum, string? productID, string? serverName, int serverID) =>
        Pay(money, coinNum, productID, serverName, serverID);

    /// <returns>A summary for the log.</returns>
    public static string Pay(VqParams param)
    {
        Pay(param.price, param.coinNum, param.productId, param.productName, param.orderType);
        return Invariant($"{param.price} {param.productId} {param.coinNum} productId {param.productId}")
            + Invariant($" goodsName {param.productName} orderType {param.orderType}");
    }

    public static string CreateRole(VqExtraGameData data)
    {
        var text = string.Join(' ', BeginReport(data));
        CallSDKInterface("CreateRole", text);
        // Cleared only after the call returns, so a call that throws leaves the creation report
        // pending.
        IsCreateRole = false;
        return text;
    }

    public static string UpdatePlayerInfo(VqExtraGameData data)
    {
        EngineLog.Info("UpdatePlayerInfo====UpdatePlayerInfo=");
        var fields = BeginReport(data);
        // For publisher_1 the range ^1 drops the last of the ten fields, the centre server, and
        // sends nine.
        var text = string.Join(' ', SDKPlatform.CUR_PLATFORM == SDKPlatformType.publisher_1 ? fields[..^1] : fields);
        CallSDKInterface("UpdatePlayerInfo", text);
        // The creation report follows the player report, and CreateRole clears the flag so that it
        // goes out once.
        if (IsCreateRole)
            CreateRole(data);
        return text;
    }

    public static string UpdateLevel(VqExtraGameData data)
    {
        var fields = BeginReport(data);
        // Only the level is sent; the fields serve the returned log text, and BeginReport also
        // updates CreateRoleTime.
        CallSDKInterface("UpdateLevel", data.roleLevel);
        return string.Join(',', fields);
    }

    public void OnMessage(string? msg)
    {
        EngineLog.Info($"OnMessage=={SDKMessageHandle.ForLog(msg ?? "")}");
        if (!string.IsNullOrEmpty(msg))
            SDKMessageHandle.HandleMessage(msg);
    }

    /// <summary>
    /// Without this a scene change would destroy the object that the activity addresses.
    /// </summary>
    protected override void OnCreate() => Owner.KeepAcrossScenes();

    protected override void OnFrame()
    {
        if (!Controls.WentDown(Key.Escape) && !Controls.WentDown(Key.Home))
            return;
        VqSDKCallback.getInstance()?.OnBackPressed();
        Exit();
    }

    /// <summary>
    /// A null parameter becomes an empty argument list, not a single null argument.
    /// </summary>
    private static object? CallActivity(string methodName, object? param) =>
        AndroidSide.Call(AndroidSide.Activity, methodName, param is null ? [] : [param]);

    /// <summary>Notes the role's creation time, and gives the ten fields of a role report.</summary>
    private static string?[] BeginReport(VqExtraGameData data)
    {
        CreateRoleTime = data.roleCTime;
        // Receivers read the fields by position, and center_server must stay last because
        // UpdatePlayerInfo cuts off the end. A null joins as empty text, so its separators remain.
        object?[] fields =
        [
            data.roleID, data.roleName, data.roleLevel, data.serverID, data.serverName, data.moneyNum, data.vip, data.guild,
            data.roleCTime, ServerConfig.center_server,
        ];
        return Array.ConvertAll(fields, UtilObject.ToText);
    }
}
