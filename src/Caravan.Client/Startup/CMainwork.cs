/*
 * Carries the game from scene load to running scripts, each step calling the next. OnStart loads
 * the game data and hands over to LoadFileFinish, which picks one of three ways in: straight to
 * InitGame, to CheckHotfix, or through InitSDK. CheckHotfix clears outdated files and leads
 * through CopyFinish to InitGame, where the scripts start. Unpacking and patching take the next
 * step as a callback. The game data must be loaded first, because the package type that steers the
 * branches is read from it. A write that fails inside TryWriting ends the chain at an alert whose
 * button quits.
 */
namespace Caravan.Client;

/// <summary>
/// The start-up chain: game data, SDK, version check, unpacking, patching, managers, scripts. Each load of the scene "Main"
/// runs it anew.
/// </summary>
public sealed partial class CMainwork : Component
{
    private static CMainwork? m_instance;

    /// <summary>The chain has asked the SDK to start, and has not gone on yet.</summary>
    internal bool AwaitsSdk { get; private set; }

    /// <summary>
    /// Android unpacks for every package type; iOS only for IOS_P and Windows only for WIN. Any
    /// other pair, such as iOS with IOS_L, goes straight to CopyFinish.
    /// </summary>
    private static bool UnpacksFirstPackage => (Platform.Kind, GlobalPath.Package) is (PlatformKind.Android, _)
        or (PlatformKind.Ios, GlobalPath.PACKAGE_TYPE.IOS_P) or (PlatformKind.Windows, GlobalPath.PACKAGE_TYPE.WIN);

    public static CMainwork getInstance() => Managers.OnMainCamera(ref m_instance);

    public void LoadFileFinish()
    {
        EngineLog.Info("CMainwork.LoadFileFinish");
        // On failure TryWriting has already shown the alert, so the method only has to stop; going
        // on would start the game behind it.
        var isWritten = TryWriting(() =>
        {
            CSendPoint.SendPointData(CSendPoint.POINT_TYPE.START_GAME);
            Directory.CreateDirectory(GlobalPath.PATH_LUA);
            Directory.CreateDirectory(GlobalPath.PATH_ASSETBUNDLE);
        });
        if (!isWritten)
            return;

        DB.IsActive = UtilObject.ToBool(GameData.getInstance().GetLocalValue(GameData.key_debug_log_local));
        DB.IsActiveHttp = UtilObject.ToBool(GameData.getInstance().GetLocalValue(GameData.key_debug_log_https));

        // The editor and internal builds skip SDK, version check and patching. A published build
        // under external test skips only the SDK; other published builds take the full way.
        if (Platform.IsEditor || !GlobalPath.IsPublished)
            InitGame();
        else if (GlobalPath.external_test)
            CheckHotfix();
        else
            InitSDK();
    }

    public void InitSDK()
    {
        EngineLog.Info("CMainwork.InitSDK");
        // Read ahead of the re-login branch, so a restart by the scripts refreshes it too.
        GlobalPath.isOpenPush = SDKInterface.GetShieldPush();
        VqSDKCallback.getInstance();
        if (GlobalPath.isReLogin)
        {
            InitGame();
            return;
        }

        ShowLogo();
        if (GlobalPath.IsInternalNotSDK)
            CheckHotfix();
        else
            StartSdk();
    }

    /// <summary>Throws away what an earlier build has left in the writable folder.</summary>
    public void CheckHotfix()
    {
        EngineLog.Info("CMainwork.CheckHotfix");
        AwaitsSdk = false;
        var isChecked = TryWriting(() =>
        {
            // The order matters little to the result: when the build code differs, the local view
            // becomes the packaged one, and CheckBigVersion then finds equal versions and deletes
            // nothing.
            CheckBuildCode(GameData.getInstance());
            CheckBigVersion(GameData.getInstance());
        });
        if (!isChecked)
            return;

        if (UnpacksFirstPackage)
            CCopyStreamingToLocal.GetInstance().StartCopy(CopyFinish);
        else
            CopyFinish(null);
    }

    /// <summary>
    /// Fits the callback that StartCopy takes; the argument is not read, so the direct call passes
    /// null. The patcher gets InitGame as its continuation, so nothing may follow BeginHotfix here
    /// that relies on patching being over.
    /// </summary>
    public void CopyFinish(object? param)
    {
        if (GlobalPath.hotfix_flag)
            CHotfixManager.GetInstance().BeginHotfix(InitGame);
        else
            InitGame();
    }

    public void InitGame()
    {
        EngineLog.Info("CMainwork.InitGame");
        // The managers are asked for before initLua, so they have been set up when the main script
        // first runs. CUpdatework is attached after them because it fetches several of them when
        // it starts.
        DB.getInstance();
        CNetMonitor.getInstance();
        CAvatarManager.getInstance();
        CPlayerStep.getInstance();
        CLoaderManager.GetInstance();
        CPoolManager.GetInstance();
        CBattleManager.getInstance();
        CMonUIManager.getInstance();
        CSoundsManager.getInstance();
        CRayCastManager.getInstance();
        CLuaManager.getInstance().initLua("main");
        // A second driver on the same camera would run the frame's shared work twice.
        CCamera.getInstance().mainCamera.Owner.GetOrAdd<CUpdatework>();
        // Cleared only here: the next load of the scene goes through the SDK again unless the
        // scripts set the flag once more. A start that stops earlier leaves it set.
        GlobalPath.isReLogin = false;
        // The scripts run by now, so a step that cannot be recorded is only logged.
        try
        {
            CSendPoint.SendPointData(CSendPoint.POINT_TYPE.LUA_SUCC);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The start could not be recorded: {failure.Message}");
        }
    }

    /// <summary>Shaped as a click handler.</summary>
    public void AppQuit(SceneObject? go) => Platform.Quit();

    protected override void OnCreate()
    {
        EngineLog.Info("CMainwork.OnCreate");
        // Each scene load creates a new component, which replaces the one from the load before.
        m_instance = this;
        Screen.StaysAwake = true;
        Platform.RunsInBackground = true;
        FrameClock.TargetFrameRate = GlobalPath.frameLimit;
        CByteBufferPool.getInstance().initPool();
    }

    protected override void OnStart()
    {
        EngineLog.Info("CMainwork.OnStart");
        CCamera.getInstance().KeepAcrossScenes();
        ShowLogo();
        try
        {
            // The first run also writes the local copy, so this can fail on a full or locked
            // folder as well as on damaged packaged data. Each case has its own alert.
            // LoadFileFinish stays outside the try and handles its own write failures.
            GameData.getInstance().Init(null);
        }
        catch (DataException failure)
        {
            CannotStart(failure.Message, $"游戏数据（{GlobalPath.PATH_GAME_DATA_RESOURCE}）有误，游戏无法启动。");
            return;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            CannotWrite(failure);
            return;
        }
        LoadFileFinish();
    }

    protected override void OnSceneLoaded() => CSceneManager.getInstance().onSceInitialized();

    protected override void OnPause(bool isPaused) => GlobalPath.isBackground = isPaused;

    // Asking with getInstance would start a monitor, and its network thread, only to release it.
    protected override void OnQuit() => CNetMonitor.g_instance?.Release();

    /// <summary>The chain goes on inside this call, when the SDK reports its success.</summary>
    private void StartSdk()
    {
        // Must be set before Init: the chain can reach CheckHotfix inside that call, which clears
        // the flag. Set afterwards, it would stay true with nobody left to clear it.
        AwaitsSdk = true;
        VqSDKInterface.Instance.Init();
        // A failed write has shown its own alert, and the short circuit then keeps the
        // configuration alert from appearing on top of it.
        if (!TryWriting(() => CSendPoint.SendPointData(CSendPoint.POINT_TYPE.INIT_SDK)) || SDKPlatform.IsConfigured)
            return;

        CannotStart(
            $"the resource \"{SDKPlatform.ConfigPath}\" is missing or malformed.",
            $"SDK 配置（{SDKPlatform.ConfigPath}）缺失或有误，游戏无法启动。");
    }

    /// <summary>Runs work on the writable folder. When that fails, start-up ends at an alert that says why.</summary>
    private bool TryWriting(Action work)
    {
        // Only I/O and access failures become an alert; any other exception passes through to the
        // caller.
        try
        {
            work();
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            CannotWrite(failure);
            return false;
        }
    }

    private void CannotWrite(Exception failure)
    {
        var folder = GlobalPath.PATH_PERSISIONTENTDATA;
        var reason = NoRoomException.IsNoRoom(failure) ? "存储空间不足，请清理后重新启动游戏。" : $"无法写入数据文件夹 {folder}：{failure.Message}";
        CannotStart($"{folder} cannot be written: {failure.Message}", "游戏无法启动。\n" + reason);
    }

    /// <summary>
    /// Logs one text and shows the other, but does not stop the caller, which must return by
    /// itself.
    /// </summary>
    private void CannotStart(string logged, string shown)
    {
        EngineLog.Error("The game cannot start: " + logged);
        CLoginManager.getInstance().ShowAlertUIError(shown, "退出", AppQuit);
    }

    private static void ShowLogo() => CLoginManager.getInstance().SetTransView(null, CLoginManager.logo_developers, "");

    private static void CheckBuildCode(GameData data)
    {
        // Compared as text, for equality only: local "41" against packaged "42" clears the folder,
        // and so does "43", a step back to an older build.
        var local = data.GetLocalValue(GameData.key_bundleVersionCode);
        var packaged = data.GetSourceValue(GameData.key_bundleVersionCode);
        EngineLog.Info($"local bundleVersionCode : {local}, streaming bundleVersionCode : {packaged}");
        if (local == packaged)
            return;

        // These go before the game data does: a start that is killed in between would take them for this build's.
        DeleteScriptsAndAssets();
        Util.DeleteDirectory(GlobalPath.PATH_PERSISIONTENTDATA, false);
        EngineLog.Info($"Delete {GlobalPath.PATH_PERSISIONTENTDATA}");
        data.ReplaceSourceToLocal();
    }

    private static void DeleteScriptsAndAssets()
    {
        if (GlobalPath.CheckLuaPath())
            Util.DeleteDirectory(GlobalPath.targetLuaPath, true);
        if (GlobalPath.CheckAssetPath())
            Util.DeleteDirectory(GlobalPath.targetAssetPath, true);
    }

    private static void CheckBigVersion(GameData data)
    {
        // Compared as numbers. A difference in either direction drops scripts and assets but,
        // unlike a new build code, leaves the rest of the writable folder alone.
        var local = UtilObject.ToInt32(data.GetLocalValue(GameData.key_bigVersion));
        var packaged = UtilObject.ToInt32(data.GetSourceValue(GameData.key_bigVersion));
        if (local != packaged)
        {
            DeleteScriptsAndAssets();
            data.ReplaceSourceToLocal();
        }
        EngineLog.Info($"local big version: {local}, streaming big version: {packaged}");
    }
}
