using Caravan.Scripting;

namespace Caravan.Client;

/// <summary>Restarts the client. The scripts bring that about by loading a scene that holds this component.</summary>
public sealed class CLogin : Component
{
    private static readonly string[] s_keptObjects = ["Directional light", "Main Camera", "UI Root", LuaState.ProxyName];

    protected override void OnStart() => StartTask(Restart());

    private static IEnumerator<Wait> Restart()
    {
        NotificationManager.Instance.ClearAll();
        yield return Wait.EndOfFrame;
        if (Platform.Kind == PlatformKind.Android)
            AndroidUtil.GetPhoneGrade();

        // Counted in real time: scripts that stopped the game's clock would otherwise never get their restart.
        for (var end = FrameClock.RealTime + 0.5; FrameClock.RealTime < end;)
            yield return Wait.NextFrame;
        ClearData();

        // Switched off by the scripts or not: a kept object that is missed here lives on beside its successor.
        foreach (var kept in Scenes.Roots.Where(root => s_keptObjects.Contains(root.Name)).ToArray())
            kept.DestroyNow();
        GC.Collect();
        Scenes.Load(GameClient.FirstScene);
    }

    /// <summary>The pools, the game data and the configuration stay.</summary>
    private static void ClearData()
    {
        CNetMonitor.g_instance?.Release();
        CNetMonitor.g_instance = null;
        CMonUIManager.g_instance = null;
        CLuaManager.g_instance = null;
        CAvatarManager.g_instance = null;
        CBattleManager.g_instance = null;
        CPlayerStep.g_instance = null;
        CSoundsManager.g_instance = null;
        CBadWordChecker.g_instance = null;
        VqSDKCallback.g_instance = null;
        CEfxManager.g_instance = null;
        CSceneManager.g_instance = null;
        AvatarInfoUI.g_instance = null;
        CJoySystem.g_instance = null;
        CMovePath.g_instance = null;
        COnClick.g_Instance = null;
        CRayCastManager.g_instance = null;
        CamCtrl.g_instance = null;
        CGray.g_instance = null;
        CByteBufferPool.m_instance = null;
        CSubPackageManager.m_instance = null;
        CDefaultAssetManager.m_instance = null;
        CLoaderManager.m_instance = null;
    }
}
