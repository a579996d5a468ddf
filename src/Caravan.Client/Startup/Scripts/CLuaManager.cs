using Caravan.Scripting;

namespace Caravan.Client;

/// <summary>
/// Hosts the Lua state that runs the game, and is the framework's only way into it by name. A script's error is logged and
/// reported, and never reaches the caller. Main thread only.
/// </summary>
[Exposed]
public sealed class CLuaManager : Component
{
    /// <summary>Errors that mention this module are noise, and are never shown or reported.</summary>
    internal const string IgnoredModule = "public.netimpl.aoievent";

    internal const string EventStr = "HandleEvent";

    internal static CLuaManager? g_instance;

    private readonly Queue<UILuaCall> m_lstUILuaCall = new();

    /// <summary>The state of the latest initialisation, ready or not.</summary>
    private LuaState? m_luaSvr;

    private string m_strLua = "";

    /// <summary>The state that calls go to; null until the classes are bound, and after it has been closed.</summary>
    public LuaState? m_LuaState { get; private set; }

    [Exposed]
    public static CLuaManager getInstance() => Managers.OnMainCamera(ref g_instance);

    /// <summary>Starts a new state. A few frames later it runs the chunk, and then the global function "main".</summary>
    public void initLua(string luaFile)
    {
        CloseState();
        m_strLua = luaFile;
        var state = m_luaSvr = new LuaState(ScriptBindings.Api);
        state.Start(progress: percent => ShowStatus($"正在进入游戏中...{percent}%"), completed: () => RunMain(state));
    }

    /// <summary>Starts the scripts afresh at the end of the frame. The managers and the scene stay.</summary>
    [Exposed]
    public void reInitLua() => StartTask(Reinitialise());

    /// <summary>
    /// Closes the state on every platform, the editor included: a state left open would go on running the old scripts'
    /// callbacks beside the new ones.
    /// </summary>
    public void CloseState()
    {
        m_luaSvr?.Dispose();
        m_luaSvr = m_LuaState = null;
    }

    /// <summary>Calls a function by its dotted name, such as "ava_move.UpdateMove", with the array's elements.</summary>
    public void callFunction(string strFunction, object?[]? oParams = null) =>
        Check(strFunction, m_LuaState?.CallWith(strFunction, oParams));

    /// <summary>Calls a function with one argument, without allocating.</summary>
    public void callFunction<T>(string strFunction, T argument) => Check(strFunction, m_LuaState?.Call(strFunction, argument));

    /// <summary>Calls a function with two arguments, without allocating.</summary>
    public void callFunction<T1, T2>(string strFunction, T1 first, T2 second) =>
        Check(strFunction, m_LuaState?.Call(strFunction, first, second));

    /// <summary>Calls a function with exactly one argument, and returns its answer; null on any failure.</summary>
    public object? callFunctionByName(string strFunction, object? name) => Check(strFunction, m_LuaState?.Ask(strFunction, name));

    /// <summary>Calls a function without arguments, and returns its answer; null on any failure.</summary>
    public object? callFunctionByName(string strFunction) => Check(strFunction, m_LuaState?.Ask(strFunction));

    /// <summary>Queues a UI event for the script function "HandleEvent".</summary>
    public void callLuaFunc(string strEventID, object? oParams) => m_lstUILuaCall.Enqueue(new UILuaCall(strEventID, oParams));

    /// <summary>Delivers the queued UI events. Those that are queued meanwhile wait for the next frame.</summary>
    public void onUpdate()
    {
        for (var left = m_lstUILuaCall.Count; left > 0 && m_lstUILuaCall.TryDequeue(out var call); left--)
            callFunction(EventStr, call.strEventID, call.oParams);
    }

    /// <summary>Calls a function at the end of the next frame.</summary>
    [Exposed]
    public void doTaskNextFrame(LuaFunction fun) => StartTask(CallNextFrame(fun));

    /// <summary>A script or map file by its dotted name; null, after an error in the log, when there is none.</summary>
    /// <param name="fn">The dotted name.</param>
    /// <param name="absoluteFn">Left as it is: the loader has no file name of its own to report.</param>
    public byte[]? LuaLoader(string fn, ref string absoluteFn) => ScriptFiles.Read(fn);

    /// <summary>Receives every error that the scripts do not catch.</summary>
    public void LuaError(string errorStr)
    {
        if (errorStr.Contains(IgnoredModule))
            return;
        if (GlobalPath.IsInternalNotSDK)
        {
            errorStr = WhoShouldLook(errorStr) + errorStr;
            CLoginManager.ShowError(errorStr, "确定", null);
        }
        DB.Existing?.SendLogByHttp("lua errorReport", errorStr);
    }

    /// <summary>Collects the interpreter's garbage, and then the managed heap's.</summary>
    public void GCAll()
    {
        if (m_LuaState is null)
            return;
        m_LuaState.Collect();
        GC.Collect();
    }

    /// <summary>The interpreter's memory in use, in kilobytes.</summary>
    public int GetMemory() => m_LuaState?.MemoryKilobytes ?? 0;

    [Exposed]
    public void QuitGame() => Platform.Quit();

    protected override void OnDestroy()
    {
        CloseState();
        EngineLog.Info("CLuamanager was destroyed ");
    }

    private static void ShowStatus(string text) =>
        CLoginManager.getInstance().SetTransTxt(CHotfixManager.isCanHotfix ? text : "");

    private void RunMain(LuaState state)
    {
        ShowStatus("载入游戏完毕，获取服务器列表中，请耐心等待......");
        state.Loader = ScriptFiles.ReadChunk;
        state.Failed += LuaError;
        m_LuaState = state;
        if (state.RunChunk(m_strLua))
            callFunction("main");
    }

    private IEnumerator<Wait> Reinitialise()
    {
        CCamera.getInstance().KeepAcrossScenes();
        yield return Wait.EndOfFrame;
        initLua(m_strLua);
    }

    private static IEnumerator<Wait> CallNextFrame(LuaFunction function)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        function.Call();
    }

    /// <param name="result">Null when there was no state to call.</param>
    private static object? Check(string function, CallResult? result)
    {
        switch (result)
        {
            case null:
                EngineLog.Warning("m_luastate is null, callfunction returned;");
                break;
            case { Found: false }:
                EngineLog.Error($"Can not find the lua function :{function}");
                break;
            case { Error: { } error }:
                EngineLog.Error($"error fun : {function}");
                EngineLog.Error($"error message : {error.Message}");
                EngineLog.Error($"error message : {error.Trace}");
                break;
        }
        return result?.Value;
    }

    private static string WhoShouldLook(string error)
    {
        if (error.Contains("public.staticdata.tb"))
            return "================= 配置出错了，策划看一下\n";
        return error.Contains("public.netimpl") && error.Contains("unserial") ? "================= 协议出错了，后端看一下\n" : "";
    }
}
