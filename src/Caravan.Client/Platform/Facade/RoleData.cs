namespace Caravan.Client;

/// <summary>The current role. Every read asks the scripts; without an answer a text is null and a number 0.</summary>
public static class RoleData
{
    public static string? roleId => UtilObject.ToText(Ask("ava_myself.GetUid"));

    public static string? nickname => UtilObject.ToText(Ask("ava_myself.GetName"));

    public static int level => UtilObject.ToInt32(Ask("ava_myself.GetZSLevelAndLevel"));

    public static int gold => UtilObject.ToInt32(CLuaManager.getInstance().callFunctionByName("biz_money.getMoney", 1));

    public static int vip => UtilObject.ToInt32(Ask("ava_myself.GetVIP"));

    public static string? factionName => UtilObject.ToText(Ask("ava_myself.GetGuildName"));

    private static object? Ask(string function) => CLuaManager.getInstance().callFunctionByName(function);
}
