namespace Caravan.Client;

/// <summary>A role, as it is reported to the SDK.</summary>
[Exposed(All = true)]
public sealed class VqExtraGameData
{
    public string? roleID { get; set; }
    public string? roleName { get; set; }
    public int roleLevel { get; set; }
    public int moneyNum { get; set; }
    public int vip { get; set; }
    public string? guild { get; set; }
    public int serverID { get; set; }
    public string? serverName { get; set; }

    /// <summary>When the role was created.</summary>
    public string? roleCTime { get; set; }
}
