/*
 * Receives events from the bridge and passes them on to the scripts by function name. Callers go
 * through getInstance, which keeps the component in g_instance while it is alive and otherwise
 * finds or adds it on the main camera. OnInitSuc is the exception: it calls no script, but records
 * the start-up step and lets CMainwork check for hotfixes.
 */
namespace Caravan.Client;

/// <summary>Turns the SDK's events into calls of the script module "sdk_callback".</summary>
public sealed class VqSDKCallback : Component
{
    internal static VqSDKCallback? g_instance;

    private static CLuaManager Scripts => CLuaManager.getInstance();

    /// <summary>Null while there is no main camera, as in the middle of a restart. Events are then dropped.</summary>
    public static VqSDKCallback? getInstance() =>
        g_instance.IsAlive() ? g_instance : g_instance = SceneObject.Find("Main Camera")?.GetOrAdd<VqSDKCallback>();

    public void OnBatteryChanged(int level) => PassLevel(nameof(OnBatteryChanged), level);

    public void OnWifiSignalChanged(int level) => PassLevel(nameof(OnWifiSignalChanged), level);

    public void OnMobileSignalChanged(int level)
    {
        // The mobile signal is passed on only while carrier data is the connection in use.
        if (Connectivity.Current == Reachability.CarrierData)
            PassLevel(nameof(OnMobileSignalChanged), level);
    }

    public void OnBackPressed()
    {
        Log(nameof(OnBackPressed));
        Scripts.callFunction("sdk_callback.OnBackPressed");
    }

    /// <summary>Continues the start-up chain.</summary>
    public void OnInitSuc()
    {
        Log(nameof(OnInitSuc));
        CSendPoint.SendPointData(CSendPoint.POINT_TYPE.INIT_SDK_SUCC);
        CMainwork.getInstance().CheckHotfix();
    }

    public void OnLoginSuc(string? jsonData)
    {
        // An empty payload stops here, so the scripts see no login without data.
        if (string.IsNullOrEmpty(jsonData))
        {
            EngineLog.Warning("VqSDKCallback.OnLoginSuc() error -------- token=");
            return;
        }
        Scripts.callFunction("sdk_callback.OnLoginSuc", jsonData);
        // Runs second, so the scripts have already received the login data.
        Scripts.callFunction("sdk_callback.OnUseVqParams");
    }

    public void OnLogout()
    {
        Log(nameof(OnLogout));
        Scripts.callFunction("sdk_callback.OnLogout");
    }

    public void OnPaySuc(string jsonData)
    {
        Log(nameof(OnPaySuc), $"jsonData={jsonData}");
        Scripts.callFunction("sdk_callback.OnPaySuc", jsonData);
    }

    /// <summary>
    /// The name serves both the log and the script call, so renaming a calling method also changes
    /// the script function it reaches.
    /// </summary>
    private static void PassLevel(string name, int level)
    {
        Log(name, $"level{UtilObject.ToText(level)}");
        Scripts.callFunction($"sdk_callback.{name}", level);
    }

    private static void Log(string name, string detail = "") => EngineLog.Warning($"VqSDKCallback.{name}() -------- {detail}");
}
