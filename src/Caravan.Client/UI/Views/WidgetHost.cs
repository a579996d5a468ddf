/*
 * Passes what widgets raise, ask, cache or load on to the client's managers, and turns script
 * answers and load results into the types that the toolkit expects.
 */
using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Serves the widget toolkit. It keeps no manager, so it outlives restarts.</summary>
internal sealed class WidgetHost : IWidgetHost
{
    public void SendEvent(string eventId, SceneObject target, string key, string viewName) =>
        CMonUIManager.SendFromWidget(eventId, target, key, viewName);

    public bool AskGate(string function, Transform widget)
    {
        var path = widget.GetFullPath(isIncludeRoot: false);
        var answer = CLuaManager.getInstance().callFunctionByName(function, path);
        if (answer is not (null or bool))
            EngineLog.Error($"{function} must answer true, false or nothing, but gave {UtilObject.ToText(answer)} for {path}.");
        // No answer counts as consent, so a gate function need only return false to refuse. A
        // wrong type, such as the number 1, is logged above and refuses too.
        return answer is null or true;
    }

    public void ReportPress(bool isPressed) => COnClick.getInstance()?.m_isClickUI = isPressed;

    public EngineObject? FindKept(string name) => CPoolManager.GetInstance().GetDontDestroyObj(name);

    public void Keep(string name, EngineObject asset) => CPoolManager.GetInstance().CacheDontDestroyObj(name, asset);

    public void Load(string name, Action<string, EngineObject?> loaded)
    {
        var loader = CLoaderManager.GetInstance();
        loader.LoadAsyn(name, isClone: false, eCall: result =>
        {
            var info = (AssetInfo)result!;
            // Name and data are read out first, as info must not be read once the loader has it
            // back.
            var (foundAs, asset) = (info.name!, info.data);
            loader.RecycleAssetInfo(info);
            loaded(foundAs, loader.GetObjectByType(foundAs, asset));
        });
    }
}
