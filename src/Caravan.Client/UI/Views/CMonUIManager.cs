using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>
/// The registry of views, and the door through which UI events reach the scripts. A pair of names addresses one object:
/// (view, view) or (view, nothing) is a view, and (child, view) something in it. Only names that begin "ui_" are registered.
/// </summary>
[Exposed]
public sealed class CMonUIManager
{
    private const string NamePrefix = "ui_";

    internal static CMonUIManager? g_instance;

    private Transform? m_uiRootTF;

    /// <summary>For each view, its objects by name, as they were when it was set up.</summary>
    private Dictionary<string, Dictionary<string, SceneObject>> m_uiPools = [];

    /// <summary>For each view that is being loaded, the load's parameter and the events of the requests that joined it.</summary>
    private readonly Dictionary<string, (object Request, List<string?> JoinedEvents)> _loads = [];

    [Exposed]
    public CMonUIManager() => init();

    [Exposed]
    public static CMonUIManager getInstance() => g_instance ??= new CMonUIManager();

    public void init() => (m_uiPools, m_uiRootTF) = ([], CCamera.m_inst?.uiRoot.OrNull()?.Transform);

    /// <summary>Queues an event for the script function "HandleEvent", unless its id is empty.</summary>
    public void sendEvent(string? eventId, object? target, string? key, string? viewName)
    {
        if (!string.IsNullOrEmpty(eventId))
            CLuaManager.getInstance().callLuaFunc(eventId, Payload(target, key, viewName));
    }

    /// <summary>A registered object, or else the one at that path below the UI root.</summary>
    [Exposed]
    public SceneObject? getGameObject(string viewName, string? parentName = null)
    {
        var view = string.IsNullOrEmpty(parentName) ? viewName : parentName;
        if (m_uiPools.GetValueOrDefault(view)?.GetValueOrDefault(viewName).OrNull() is { } registered)
            return registered;

        // One path, so that of two objects of the parent's name the search also tries the second.
        return m_uiRootTF.OrNull()?.Find(string.IsNullOrEmpty(parentName) ? viewName : parentName + "/" + viewName)?.Owner;
    }

    /// <summary>Shows a view, after loading its asset if need be. The event comes when it is shown.</summary>
    [Exposed]
    public void createUI(string assetName, string viewName, string? parentName = null, string? eventId = null)
    {
        if (ShowIfRegistered(viewName, eventId) is not null)
            return;

        // A load that fails or is dropped never calls back, so only the loader knows whether there is one to join.
        var loader = CLoaderManager.GetInstance();
        if (_loads.TryGetValue(viewName, out var load) && loader.IsPending(load.Request))
        {
            load.JoinedEvents.Add(eventId);
            return;
        }

        object request = new TOptViewData(assetName, viewName, parentName, eventId);
        if (viewName.HasPrefix(NamePrefix))
            _loads[viewName] = (request, []);
        loader.LoadAsyn(assetName, onAssestLoadedCallBack, request);
    }

    public void onAssestLoadedCallBack(object? loaded)
    {
        var info = (AssetInfo)loaded!;
        var (view, request) = (info.data as SceneObject, (TOptViewData)info.param!);
        var name = request.m_strViewName;
        _loads.Remove(name, out var load);

        // It may have been made from a built-in template in the meantime.
        if (ShowIfRegistered(name, request.m_strEventID) is null)
            initView(view, request);
        else
            view?.DestroyNow();
        load.JoinedEvents?.ForEach(eventId => showUI(name, name, eventId));
        CLoaderManager.GetInstance().RecycleAssetInfo(info);
    }

    /// <summary>Shows a view, made at once from the built-in template "ui/" + asset name if need be.</summary>
    [Exposed]
    public SceneObject? createUIByResource(string assetName, string viewName, string? parentName = null, string? eventId = null)
    {
        if (ShowIfRegistered(viewName, eventId) is { } registered)
            return registered;

        var view = CLoaderManager.GetInstance().LoadByResources("ui/" + assetName);
        if (view is not null)
            initView(view, new TOptViewData(assetName, viewName, parentName, eventId));
        return view;
    }

    /// <summary>Places, names, registers and shows a new view.</summary>
    public void initView(SceneObject? go, TOptViewData request)
    {
        if (!go.IsAlive())
        {
            DB.LogError("CMonUIManager.initView go is null");
            return;
        }

        var (_, name, parentName, eventId) = request;
        WidgetRoot.Adopt(go);
        go.Name = name;
        if (getGameObject(string.IsNullOrEmpty(parentName) ? UIContainer.MAIN : parentName) is not { } parent)
        {
            DB.LogError("Can not find the ui parent : " + parentName);
            return;
        }

        go.Transform.SetParent(parent.Transform, keepWorldPose: false);
        m_uiPools.TryAdd(name, []);
        Register(go, m_uiPools[name]);
        showUI(name, name, eventId);
    }

    /// <summary>Switches an object on. Unlike other events, this one reaches the scripts before the call returns.</summary>
    [Exposed]
    public void showUI(string viewName, string? parentName = null, string? eventId = null)
    {
        if (getGameObject(viewName, parentName) is not { } go)
            return;

        go.IsOn = true;
        if (!string.IsNullOrEmpty(eventId))
            CLuaManager.getInstance().callFunction(CLuaManager.EventStr, eventId, Payload(go, "", viewName));
    }

    /// <summary>Switches an object off. The event is queued even when there is no such object.</summary>
    [Exposed]
    public void closeUI(string viewName, string? parentName = null, string? eventId = null)
    {
        var go = getGameObject(viewName, parentName);
        go?.IsOn = false;
        sendEvent(eventId, go, "", viewName);
    }

    /// <summary>Forgets and destroys an object. The event is queued even when there is no such object.</summary>
    [Exposed]
    public void destoryUI(string viewName, string? parentName = null, string? eventId = null)
    {
        var go = getGameObject(viewName, parentName);
        if (go is not null)
        {
            m_uiPools.Remove(viewName);
            go.Destroy();
        }
        sendEvent(eventId, go, "", viewName);
    }

    [Exposed]
    public Component? getComponent(string viewName, string? parentName, string typeName) =>
        getGameObject(viewName, parentName)?.Get(typeName);

    /// <summary>Sets one property of a component. When the object or the component is missing, nothing happens.</summary>
    [Exposed]
    public void setValue(string viewName, string? parentName, string typeName, string propertyName, object? value)
    {
        if (getComponent(viewName, parentName, typeName) is { } component)
            TargetValue.setValue(component, typeName, propertyName, value);
    }

    [Exposed]
    public Texture? GetTextureByResource(string path) => CLoaderManager.GetInstance().LoadTextureByResources(path);

    /// <summary>
    /// For widgets, which also speak as a restart destroys them. Nobody is left to hear that, and a registry that was made
    /// for it would serve the next run with the old UI root.
    /// </summary>
    internal static void SendFromWidget(string? eventId, SceneObject target, string key, string viewName)
    {
        if (CCamera.m_inst?.mainCamera.IsAlive() == true)
            getInstance().sendEvent(eventId, target, key, viewName);
    }

    private static TEventData Payload(object? target, string? key, string? viewName) =>
        new() { m_objTarget = target, m_strTargetKey = key, m_strViewName = viewName };

    private static void Register(SceneObject go, Dictionary<string, SceneObject> names)
    {
        // The first object of a name wins, unless it was destroyed behind the registry's back, say with the view above it.
        if (go.Name.HasPrefix(NamePrefix) && !names.GetValueOrDefault(go.Name).IsAlive())
            names[go.Name] = go;
        foreach (var child in go.Transform.Children)
            Register(child.Owner, names);
    }

    private SceneObject? ShowIfRegistered(string viewName, string? eventId)
    {
        var view = getGameObject(viewName, viewName);
        if (view is not null)
            showUI(viewName, viewName, eventId);
        return view;
    }
}
