namespace Caravan.Client;

// The queued loads. To keep frame times even, a frame serves one request from the pools and starts at most one more.
public sealed partial class CLoaderManager
{
    private readonly Queue<AssetInfo> m_listFreeAssetInfo = new();

    /// <summary>Requests that need an archive.</summary>
    private readonly List<LoaderInfo> m_listBusyLoader = [];

    /// <summary>Requests that the pools can serve.</summary>
    private readonly Queue<LoaderInfo> m_listObjLoader = new();

    private bool m_isPermit = true;

    /// <summary>The request whose archive is being read.</summary>
    private AssetInfo? _reading;

    private bool m_isLoading => _reading is not null;

    /// <summary>
    /// Queues a load; UI assets go first, the newest foremost. The callback gets an <see cref="AssetInfo"/>, never inside this
    /// call. When the asset fails, it gets the stand-in, and when there is none it is not called.
    /// </summary>
    [Exposed]
    public void LoadAsyn(string? assetName, EVENT_ELEMENT? eCall, object? param = null, bool isClone = true) =>
        Request(new LoaderInfo(GetFreeAssetInfo(assetName ?? "", param), eCall, isClone, []));

    /// <summary>Gives a record back for reuse.</summary>
    [Exposed]
    public void RecycleAssetInfo(AssetInfo pInfo)
    {
        // Scripts return records by hand; a second return would lend one record to two requests.
        if (pInfo.IsFree)
            return;

        pInfo.Reset();
        pInfo.IsFree = true;
        m_listFreeAssetInfo.Enqueue(pInfo);
    }

    /// <summary>While loads are not permitted, requests wait. An archive that is being read still completes.</summary>
    [Exposed]
    public void PermitLoad(bool boo)
    {
        m_isPermit = boo;
        EnableCheck(boo);
    }

    public void EnableCheck(bool boo) => IsOn = boo && m_isPermit;

    /// <summary>Drops the requests that the pools were about to serve. Their callbacks never run.</summary>
    [Exposed]
    public void CleanQueue() => m_listObjLoader.Clear();

    /// <summary>Where an asset's archive is read from: a file link into the writable folder, or a packaged path.</summary>
    public string ParseNameGetPath(string? strName)
    {
        if (string.IsNullOrEmpty(strName))
        {
            EngineLog.Error("CLoaderManager.ParseNameGetPath(); param is Invalid");
            return "";
        }

        var path = GlobalPath.GetPathAssetBundle(strName + GlobalPath.Extension_Asset);
        return path.HasPrefix(GlobalPath.PATH_ASSETBUNDLE) ? "file://" + path : path;
    }

    /// <summary>Whether the request that carries this very parameter is still waiting or being read.</summary>
    internal bool IsPending(object param) =>
        _reading?.param == param || m_listBusyLoader.Concat(m_listObjLoader).Any(request => request.assetInfo.param == param);

    protected override void OnCreate() => EnableCheck(false);

    protected override void OnFrame()
    {
        if (m_listBusyLoader.Count == 0 && m_listObjLoader.Count == 0 && !m_isLoading)
        {
            EnableCheck(false);
            return;
        }

        // The pools may have been emptied since the request was made.
        if (m_listObjLoader.TryDequeue(out var ready) && !ExistObject(ready))
            QueueForArchive(ready);
        if (m_isLoading || m_listBusyLoader is not [var next, ..])
            return;

        m_listBusyLoader.RemoveAt(0);
        if (next.assetInfo.isTypeSce() || !ExistObject(next))
            StartTask(LoadAssetBundleAsyn(next));
    }

    private AssetInfo GetFreeAssetInfo(string name, object? param)
    {
        var info = m_listFreeAssetInfo.TryDequeue(out var free) ? free : new AssetInfo();
        (info.IsFree, info.name, info.param, info.path) = (false, name, param, ParseNameGetPath(name));
        if (name.HasPrefix(GlobalPath.TAG_SCENE))
            info.setTypeSce();
        else if (name.HasPrefix(GlobalPath.TAG_UI))
            info.setTypeUI();
        else if (name.HasPrefix(GlobalPath.TAG_AVATAR_P))
            info.setTypeAvaP();
        return info;
    }

    private void Request(LoaderInfo request)
    {
        request.assetInfo.data = Pools.GetGameObject(request.Name);
        if (request.assetInfo.data is not null || Pools.FindObjectFromObjectPool(request.Name) is not null)
            m_listObjLoader.Enqueue(request);
        else
            QueueForArchive(request);
        EnableCheck(true);
    }

    private void QueueForArchive(LoaderInfo request) =>
        m_listBusyLoader.Insert(request.assetInfo.isTypeUI() ? 0 : m_listBusyLoader.Count, request);

    /// <summary>Completes a request with its parked instance or from a cached template, if there is either.</summary>
    private bool ExistObject(LoaderInfo request)
    {
        var instance = request.assetInfo.data.OrNull() as SceneObject;
        instance?.IsOn = true;
        if ((instance ?? FromTemplatePools(request.Name, request.isClone)) is not { } result)
            return false;

        Complete(request, result);
        return true;
    }

    private IEnumerator<Wait> LoadAssetBundleAsyn(LoaderInfo request)
    {
        _reading = request.assetInfo;
        try
        {
            var read = HttpCall.ReadFile(request.assetInfo.path);
            yield return Wait.For(read);
            if (read.Error is not null)
                Substitute(request, $"LoaderInfo Error : no archive came for {request.Name} : {read.Error}");
            else if (request.eventCall is null)
                LogFailure($"LoaderInfo Error : {request.Name} LoaderInfo.eventCall is null");
            else
                Deliver(request, read.Bytes);
        }
        finally
        {
            _reading = null;
        }
    }

    private void Deliver(LoaderInfo request, byte[] bytes)
    {
        var (name, path) = (request.Name, request.assetInfo.path);
        if (request.assetInfo.isTypeSce())
        {
            Complete(request, Attempt(() => OpenArchive(bytes, path)));
            return;
        }

        // A synchronous load may have got there first, and a second template would destroy the one that it handed out.
        if ((Pools.FindObjectFromObjectPool(name) ?? Attempt(() => TakeMain(name, OpenArchive(bytes, path)))) is { } main)
            Complete(request, GetObject(main, request.isClone));
        else
            Substitute(request, $"LoaderInfo Error : bundle is null for path {path}");
    }

    private static void Complete(LoaderInfo request, EngineObject? result)
    {
        request.assetInfo.data = result;
        EngineLog.Guard(static done => done.eventCall?.Invoke(done.assetInfo), request);
    }

    private void Substitute(LoaderInfo request, string failure)
    {
        LogFailure(failure);
        var defaults = CDefaultAssetManager.getInstance();
        var standIn = defaults.ReplaceToDefault(request.Name);
        if (standIn == request.Name)
            standIn = defaults.ReplaceToDefaultElement(request.Name);

        // Defaults that name each other would go round for ever.
        string[] failed = [.. request.Failed, request.Name];
        if (!failed.Contains(standIn))
            Request(request with { assetInfo = GetFreeAssetInfo(standIn, request.assetInfo.param), Failed = failed });
    }
}
