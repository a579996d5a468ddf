/*
 * Serves as the scripts' gateway to the PC lobby: connection, login, payment, word filtering and
 * reports. GetInstance builds the one component, Init connects the pipe through MsgHandler, and
 * Login posts the identity that the handler read from the launch argument. FinishLogin then hands
 * the decoded account to VqSDKCallback and sends the login reports. The handler's identity and
 * loginTime are shared with the reports, so Login must come before a logout. Web answers arrive
 * later through callbacks from the base class, while reports wait in place.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Caravan.Scripting;
using Caravan.Widgets;
using ZEDazaMsg;
using static System.FormattableString;

namespace Caravan.Client;

/// <summary>The PC lobby, which takes the place of the publisher's SDK in the Windows build.</summary>
public sealed partial class PCChannalAPI : PCChannalBase
{
    private const int LoginProtocol = 29001;
    private const string VipProduct = "100";

    private static PCChannalAPI? instance;

    private MsgHandler msghander = new();
    /// <summary>
    /// Set when Login starts. Logout reports send the difference from now: 1000 here and 1600 at
    /// logout give an onlinetime of 600.
    /// </summary>
    private long loginTime;
    /// <summary>
    /// The id of the next text check: the first call returns 100, the second 101.
    /// </summary>
    private int idBadWord = 100;

    private static BuildSettings Settings => BuildSettings.Current;

    [Exposed]
    public static PCChannalAPI GetInstance()
    {
        // CLogin's ClearData leaves this field alone, so a restart can find the same component
        // here with its handler and loginTime.
        if (instance.IsAlive())
            return instance;

        var owner = new SceneObject(nameof(PCChannalAPI));
        owner.KeepAcrossScenes();
        instance = owner.Add<PCChannalAPI>();
        owner.Add<WindowsRatio>();
        return instance;
    }

    /// <summary>Connects to the lobby. Without it the player is told to start again, and the application ends.</summary>
    [Exposed]
    public void Init()
    {
        // The scripts come here again after a restart, and a lobby may serve one connection at a time.
        msghander.pipe?.Disconnect();
        msghander = new MsgHandler();
        if (msghander.Connect())
            return;
        // The answer is ignored: OK and Cancel both lead to Quit. The box blocks, so the text is
        // read before the application ends.
        Message.MessageBox(0, "请重新启动游戏", "温馨提示", Message.OkAndCancel);
        Platform.Quit();
    }

    /// <summary>A login that fails calls no script.</summary>
    [Exposed]
    public void Login()
    {
        loginTime = Util.getS();
        // Only the identity matters here, not an open pipe. It is empty when Init has not run, and
        // Connect then reads it.
        if (msghander is { openID: "", openKey: "" } && !msghander.Connect())
        {
            EngineLog.Error("@@@@@@@@@ msghander.Connect() is false");
            Platform.Quit();
            return;
        }

        var request = EncodeString(PlainJson.Write(new
        {
            protocol = LoginProtocol,
            package = Settings.LobbyGameId,
            openid = msghander.openID,
            openkey = msghander.openKey,
        }));
        // Declared apart from its assignment because the lambda captures it. FinishLogin needs the
        // whole call, as the callback's text alone does not tell an answer from an error. Await
        // yields before it calls back, which gives HttpPost time to return the call.
        HttpCall call = null!;
        call = HttpPost(_ => FinishLogin(call), Link(Settings.LobbyLoginHost, "/api"), new() { ["data"] = request });
    }

    /// <summary>
    /// Each report waits for its answer, so role and account are both reported before OnLogout is
    /// called.
    /// </summary>
    [Exposed]
    public void LoginOut()
    {
        ReportingData(ReportAction.RoleLogout);
        ReportingData(ReportAction.AccoutLogout);
        VqSDKCallback.getInstance()?.OnLogout();
    }

    /// <summary>
    /// The argument is ignored: the report takes the player's id from msghander.
    /// </summary>
    [Exposed]
    public void CreateRole(object? info) => ReportingData(ReportAction.RoleCreate);

    [Exposed]
    public void UpdatePlayerInfo(object? info)
    {
        ReportingData(ReportAction.RoleLogin);
        // m_inst is null until the scene "Main" has been loaded, and then the cursor setting is
        // left as it is.
        if (CCamera.m_inst?.uiCamera.OrNull()?.Owner.Get<UICamera>() is { } pointers)
            pointers.HidesCursorForTouch = false;
    }

    /// <summary>The lobby keeps no levels.</summary>
    [Exposed]
    public void UpdateLevel(object? level) { }

    /// <summary>The lobby needs no notice.</summary>
    [Exposed]
    public void QuitApplication() { }

    /// <summary>Opens the payment page for "money coins order server product type".</summary>
    [Exposed]
    public void Pay(string param)
    {
        EngineLog.Info($"pay {param}");
        // At least five parts are needed; order and server are skipped. "30 300 A1 2 100 x" gives
        // money 30, coins 300 and product "100", which opens the VIP page without using either
        // number.
        if (param.Split(' ') is not [var moneyText, var coinsText, _, _, var product, ..]
            || !int.TryParse(moneyText, CultureInfo.InvariantCulture, out var money)
            || !int.TryParse(coinsText, CultureInfo.InvariantCulture, out var coins))
            throw new FormatException("A payment reads \"money coins order server product type\", with two whole numbers first.");
        // Checked first because Link turns an empty host into an empty address, which OpenPage
        // cannot show.
        if (Settings.LobbyPayHost.Length == 0)
            throw new InvalidOperationException("There is no payment page: the setting \"lobbyPayHost\" is unset.");

        var payParam = product == VipProduct ? "openVip" : PayParam(product, money, coins);
        OpenPage(Link(Settings.LobbyPayHost, $"/login.html?param={Uri.EscapeDataString(payParam)}"));
    }

    /// <summary>Has the lobby check a text. "sdk_action.XKReplaceBadWordBack" gets the verdict and the returned id.</summary>
    [Exposed]
    public int XKReplaceBadWord(string msg, int scene)
    {
        // Returned at once, while the verdict comes later with the same number as resultID, so
        // that a script can match the two.
        var id = idBadWord++;
        // Escaped because a "&" or "=" in the player's text would otherwise split the query.
        var query = $"openid={Uri.EscapeDataString(msghander.openID)}&openkey={Uri.EscapeDataString(msghander.openKey)}"
            + Invariant($"&text={Uri.EscapeDataString(msg)}&text_scene={scene}");
        HttpGet(PassOn, Link(Settings.LobbyApiHost, $"/jq2/{Settings.LobbyChannelCode}/uic_fillter?{query}"));
        return id;

        void PassOn(bool isError, string text)
        {
            EngineLog.Info($"XKReplaceBadWord res {text}");
            // A failed request, or an answer that parses to null, still reaches the script, as a
            // verdict with ret 0. The three fields set next overwrite any of the same name in the
            // answer.
            var verdict = (isError ? null : PlainJson.ParseObject(text)) ?? new() { ["ret"] = 0 };
            (verdict["orgMsg"], verdict["orgScene"], verdict["resultID"]) = (msg, scene, id);
            // A restart sets g_instance to null, and a verdict that arrives then is dropped.
            if (CLuaManager.g_instance.OrNull() is { m_LuaState: { } state } scripts)
                scripts.callFunction("sdk_action.XKReplaceBadWordBack", ToScript(verdict, state));
        }
    }

    protected override void OnQuit() => msghander.pipe?.Disconnect();

    private static string Link(string host, string target) => host.Length == 0 ? "" : $"http://{host}{target}";

    /// <summary>
    /// Joins product, money and coins after cutting the channel id out of the product: "ab7" on
    /// channel "ab" with 30 and 300 gives "7_30_300". The length test is needed because Replace
    /// throws on an empty search text.
    /// </summary>
    private static string PayParam(string product, int money, int coins)
    {
        if (VqSDKInterface.Instance.GetChannelID() is { Length: > 0 } channel)
            product = product.Replace(channel, "");
        var payParam = Invariant($"{product}_{money}_{coins}");
        EngineLog.Info($"payParam:{payParam}");
        return payParam;
    }

    private static void OpenPage(string page)
    {
        try
        {
            // Dispose lets go of the process handle only; the browser keeps running.
            Process.Start(Platform.AppDataFolder + "/StreamingAssets/WebBrowser.exe", [page]).Dispose();
        }
        catch (Win32Exception)
        {
            // The game's own browser is missing, or was built for another system.
            GameLoop.Current.Host.OpenPage(new Uri(page));
        }
    }

    /// <summary>
    /// Turns parsed JSON into Lua tables, depth first; plain values pass through unchanged. List
    /// positions are shifted by one because Lua counts from 1: ["a","b"] becomes [1]="a", [2]="b".
    /// </summary>
    private static object? ToScript(object? value, LuaState state)
    {
        var members = value switch
        {
            Dictionary<string, object?> map => map.Select(member => ((object)member.Key, member.Value)),
            List<object?> list => list.Select((element, index) => ((object)(index + 1), element)),
            _ => null,
        };
        if (members is null)
            return value;

        var table = state.CreateTable();
        foreach (var (key, member) in members)
            table[key] = ToScript(member, state);
        return table;
    }

    /// <summary>
    /// Text that does not decode becomes "", so FinishLogin treats it like an empty account.
    /// </summary>
    private static string Unwrap(string answer)
    {
        try
        {
            return DecodeString(answer);
        }
        catch (FormatException)
        {
            return "";
        }
    }

    private void FinishLogin(HttpCall call)
    {
        // Success is tested first, so an error's text is not decoded as an account.
        if (!call.Succeeded || Unwrap(call.Text) is not { Length: > 0 } account)
        {
            EngineLog.Warning($"The lobby login failed: {call.Error ?? "its answer does not decode"}");
            return;
        }

        // The account goes out before the reports, which hold up the frame and can throw.
        VqSDKCallback.getInstance()?.OnLoginSuc(account);
        // The presence of the key decides, not its value: "is_new":0 also counts as a
        // registration.
        if (PlainJson.ParseObject(account)?.ContainsKey("is_new") == true)
            ReportingData(ReportAction.AccoutRegister);
        ReportingData(ReportAction.AccoutLogin);
    }
}
