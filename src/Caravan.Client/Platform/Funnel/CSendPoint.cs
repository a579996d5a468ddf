namespace Caravan.Client;

/// <summary>Reports how far start-up gets, each step once a device.</summary>
[Exposed]
public static class CSendPoint
{
    public enum POINT_TYPE
    {
        START_GAME = 10,
        INIT_SDK = 20,
        INIT_SDK_SUCC = 25,
        CHECK_HOTFIX = 30,
        CHECK_HOTFIX_START = 31,
        CHECK_HOTFIX_SUCC = 35,
        LUA_SUCC = 40,
    }

    private static string? m_deviceID;

    public static void SendPointData(POINT_TYPE step) => SendPointData((int)step);

    /// <summary>The step counts as reported whether or not the request arrives.</summary>
    [Exposed]
    public static void SendPointData(int step)
    {
        if (Platform.IsEditor)
            return;

        m_deviceID ??= PhoneInfo.Instance.GetDeviceID();
        var key = $"{m_deviceID}_step_{step}";
        if (!string.IsNullOrEmpty(GameData.getInstance().GetLocalValue(key)))
            return;

        GameData.getInstance().Save(key, step);
        if (GlobalPath.GetPointLink(step) is not { Length: > 0 } link)
            return;
        HttpCall.Get(link);
        DB.Log($"CSendPoint SendPointData link: {link}");
    }
}
