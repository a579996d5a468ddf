namespace Caravan.Client;

/// <summary>
/// The publisher's SDK as the scripts and the start-up chain see it. Unless a variant says otherwise, each operation goes to
/// the bridge and is then logged under the variant's name.
/// </summary>
[Exposed(All = true)]
public abstract class VqSDKInterface
{
    private readonly string _variant;

    private protected VqSDKInterface(string variant) => _variant = variant;

    /// <summary>The Android variant, on every platform.</summary>
    public static VqSDKInterface Instance => field ??= new VqSDKInterfaceAndroid();

    /// <summary>The channel of an external test or of package type 1; empty in other builds.</summary>
    public string GetLocalChannelID()
    {
        if (!GlobalPath.external_test && !GlobalPath.IsInternalNotSDK)
            return "";
        var key = GlobalPath.external_test ? GameData.key_external_channel_id : GameData.key_internal_channel_id;
        return GameData.getInstance().GetLocalValue(key) ?? "";
    }

    public virtual string? GetChannelID() => GetLocalChannelID() is { Length: > 0 } local ? local : SDKPlatform.ChannelID;

    public virtual void Init()
    {
        SDKPlatform.Init();
        Log(nameof(Init));
    }

    public virtual void Login()
    {
        SDKInterface.Login(null);
        Log(nameof(Login));
    }

    public virtual void Logout()
    {
        SDKInterface.LoginOut();
        Log(nameof(Logout));
    }

    public virtual void CreateRole(VqExtraGameData data) =>
        Log(nameof(CreateRole), "playerInfo=" + SDKInterface.CreateRole(data));

    public virtual void UpdatePlayerInfo(VqExtraGameData data) =>
        Log(nameof(UpdatePlayerInfo), "playerInfo=" + SDKInterface.UpdatePlayerInfo(data));

    public virtual void UpdateLevel(VqExtraGameData data) =>
        Log(nameof(UpdateLevel), "playerInfo=" + SDKInterface.UpdateLevel(data));

    public virtual void Pay(VqParams param) => Log(nameof(Pay), "param=" + SDKInterface.Pay(param));

    /// <summary>Only logs: leaving is up to the SDK's own dialog.</summary>
    public virtual void QuitApplication() => Log(nameof(QuitApplication));

    private protected void Log(string operation, string detail = "") =>
        EngineLog.Warning($"SDKInterface{_variant}.{operation}() -------- {detail}");
}
