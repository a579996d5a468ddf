namespace Caravan.Client;

/// <summary>Fixes the order of the managers' per-frame work. The start-up chain attaches it last.</summary>
public sealed class CUpdatework : Component
{
    private CNetMonitor m_netMonitor = null!;
    private CAvatarManager m_avatarManager = null!;
    private CLuaManager m_luaManager = null!;
    private CPlayerStep m_playerStep = null!;
    private CSceneManager m_sceneManager = null!;

    protected override void OnStart()
    {
        m_netMonitor = CNetMonitor.getInstance();
        m_luaManager = CLuaManager.getInstance();
        m_avatarManager = CAvatarManager.getInstance();
        m_playerStep = CPlayerStep.getInstance();
        m_sceneManager = CSceneManager.getInstance();
    }

    protected override void OnFrame()
    {
        // Scripts may release the monitor and ask for a new one.
        m_netMonitor = CNetMonitor.g_instance ?? m_netMonitor;
        m_netMonitor.onUpdate();
        m_avatarManager.onUpdate();
        if (Controls.WentUp(Key.Escape))
            VqSDKCallback.getInstance()?.OnBackPressed();
    }

    protected override void OnLateFrame()
    {
        m_luaManager.onUpdate();
        m_playerStep.onUpdate();
        m_sceneManager.onUpdate();
    }
}
