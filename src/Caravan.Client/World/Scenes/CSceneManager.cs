using Caravan.Scripting;

namespace Caravan.Client;

/// <summary>
/// Loads scenes for the scripts, fills the pools ahead of need, and knows the height of the floor. It is switched on only
/// while a scene loads.
/// </summary>
[Exposed]
public sealed partial class CSceneManager : Component
{
    internal static CSceneManager? g_instance;

    private LuaFunction? m_loadFinishFunc;
    private SceneLoad? m_asyncOper;
    private bool m_flagLvLoaded;
    private bool m_isLoading;
    private AssetArchive? m_sceneBundle;
    private int gcInterval = 27000;

    /// <summary>Counts the loads that were asked for. A later one takes the place of one that is still under way.</summary>
    private int _request;

    [Exposed]
    public bool IsLoading => m_isLoading;

    [Exposed]
    public static CSceneManager getInstance() => Managers.OnMainCamera(ref g_instance);

    /// <summary>
    /// Loads a scene from its archive. The function gets the progress once a frame, and 1 when the scene is ready. Map taps,
    /// the follow camera and the head plates rest meanwhile.
    /// </summary>
    [Exposed]
    public void loadSceneAsync(string assetName, LuaFunction? luaFun)
    {
        Begin(luaFun);
        SwitchWorld(false);
        CLoaderManager.GetInstance().LoadAsyn(assetName, loadResCb, _request);
    }

    /// <summary>Loads a scene that is built into the application, and reports as <see cref="loadSceneAsync"/> does.</summary>
    [Exposed]
    public void LoadCreateRoleSce(string sceName, LuaFunction? luaFun)
    {
        Begin(luaFun);
        m_asyncOper = Scenes.BeginLoad(sceName);
    }

    /// <summary>Sets the frames between two collections of garbage. Only a positive number counts.</summary>
    [Exposed]
    public void SetGCInterval(int interval)
    {
        if (interval > 0)
            gcInterval = interval;
    }

    /// <summary>Does nothing: no folder of the client is backed up to a cloud.</summary>
    [Exposed]
    public void SkipICloud() { }

    internal void onSceInitialized()
    {
        if (m_asyncOper is { IsDone: true, Error: null })
            onSceReady();
        else
            m_flagLvLoaded = true;
    }

    internal void onUpdate()
    {
        if (FrameClock.Frame % gcInterval != 0)
            return;
        CLoaderManager.GetInstance().GCAll();
        CLuaManager.getInstance().GCAll();
    }

    protected override void OnCreate() => IsOn = false;

    protected override void OnFrame()
    {
        if (m_asyncOper is null)
            return;

        // The engine has logged a failure and kept the old scene, so play goes on there.
        if (m_asyncOper.Error is not null)
            End();
        else if (m_asyncOper.IsDone && m_flagLvLoaded)
            onSceReady();
        else
            m_loadFinishFunc?.Call(m_asyncOper.Progress);
    }

    protected override void OnDestroy() => KeepArchive(null);

    private static void SwitchWorld(bool isOn)
    {
        COnClick.getInstance()?.IsOn = isOn;
        CamCtrl.getInstance().IsOn = isOn;
        AvatarInfoUI.getInstance().IsOn = isOn;
    }

    private void Begin(LuaFunction? report)
    {
        _request++;
        (m_loadFinishFunc, m_asyncOper, m_flagLvLoaded, m_isLoading) = (report, null, false, true);
        IsOn = true;
    }

    private void loadResCb(object? e)
    {
        var info = (AssetInfo)e!;
        if ((int)info.param! == _request)
        {
            KeepArchive(info.data as AssetArchive);
            m_asyncOper = Scenes.BeginLoad(info.name!);
        }
        else
        {
            (info.data as AssetArchive)?.Close();
        }
        CLoaderManager.GetInstance().RecycleAssetInfo(info);
    }

    private void onSceReady()
    {
        var finished = _request;
        m_loadFinishFunc?.Call(1f);

        // The function may have gone straight on to another scene.
        if (_request == finished)
            End();
    }

    private void End()
    {
        (m_loadFinishFunc, m_asyncOper, m_flagLvLoaded, m_isLoading) = (null, null, false, false);
        SwitchWorld(true);
        KeepArchive(null);
        IsOn = false;
    }

    private void KeepArchive(AssetArchive? archive)
    {
        m_sceneBundle?.Close();
        m_sceneBundle = archive;
    }
}
