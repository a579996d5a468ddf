/*
 * Replaces each bridge operation with a log line, so nothing reaches the activity and no answering
 * event follows.
 */
namespace Caravan.Client;

/// <summary>The variant of a build without SDK, which only logs.</summary>
[method: Exposed]
public sealed class VqSDKInterfaceDefault() : VqSDKInterface("Default")
{
    /// <summary>
    /// Leaves out the fallback to SDKPlatform.ChannelID.
    /// </summary>
    public override string? GetChannelID() => GetLocalChannelID();

    /// <summary>
    /// Bypasses SDKPlatform.Init, so this call neither creates the bridge object nor raises
    /// OnInitSuc.
    /// </summary>
    public override void Init() => Log(nameof(Init));

    public override void Login() => Log(nameof(Login));

    public override void Logout() => Log(nameof(Logout));

    public override void CreateRole(VqExtraGameData data) => Log(nameof(CreateRole));

    public override void UpdatePlayerInfo(VqExtraGameData data) => Log(nameof(UpdatePlayerInfo));

    public override void UpdateLevel(VqExtraGameData data) => Log(nameof(UpdateLevel));

    public override void Pay(VqParams param) => Log(nameof(Pay));
}
