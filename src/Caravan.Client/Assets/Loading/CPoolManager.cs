namespace Caravan.Client;

/// <summary>
/// Keeps loaded templates by asset name, and parks instances that have left the world until they are needed again.
/// The pools outlive scene loads and restarts. Whatever has been destroyed meanwhile reads as absent.
/// </summary>
public sealed class CPoolManager
{
    private const string RootName = "PoolManager";

    private static CPoolManager? m_instance;

    private readonly Dictionary<string, EngineObject> mDontDestroyPool = [];
    private readonly Dictionary<string, EngineObject> mTempObjPool = [];
    private readonly Dictionary<string, Queue<SceneObject>> mGameObjectPool = [];
    private SceneObject? mPoolGo;
    private Transform? mUsingGoTrans;

    private CPoolManager() => mPoolGo = MakeRoot();

    /// <summary>The parent of whatever is parked.</summary>
    public Transform mPoolTrans => (mPoolGo = mPoolGo.OrNull() ?? MakeRoot()).Transform;

    public static CPoolManager GetInstance() => m_instance ??= new CPoolManager();

    public EngineObject? GetTempObj(string key) => mTempObjPool.GetValueOrDefault(key).OrNull();

    public EngineObject? GetDontDestroyObj(string key) => mDontDestroyPool.GetValueOrDefault(key).OrNull();

    public EngineObject? FindObjectFromObjectPool(string key) => GetTempObj(key) ?? GetDontDestroyObj(key);

    /// <summary>A parked instance, which is taken out of its pool, else a template.</summary>
    public EngineObject? FindObject(string key) => GetGameObject(key) ?? FindObjectFromObjectPool(key);

    /// <summary>Stores a template, and destroys another that had the name.</summary>
    public void CacheTempObj(string key, EngineObject obj) => Replace(mTempObjPool, key, obj);

    /// <summary>As <see cref="CacheTempObj"/>, in the keep-alive pool. A name is in one pool at a time.</summary>
    public void CacheDontDestroyObj(string key, EngineObject obj)
    {
        Replace(mDontDestroyPool, key, obj);
        mTempObjPool.Remove(key);
    }

    /// <summary>Parks an instance, switched off.</summary>
    public void CacheGameObject(string key, SceneObject go)
    {
        go.IsOn = false;
        go.Transform.Parent = mPoolTrans;
        if (!mGameObjectPool.TryGetValue(key, out var parked))
            mGameObjectPool[key] = parked = new Queue<SceneObject>();

        // Parking twice would hand one instance to two owners.
        if (!parked.Contains(go))
            parked.Enqueue(go);
    }

    /// <summary>Takes out the instance that has been parked longest. The caller switches it on.</summary>
    public SceneObject? GetGameObject(string? key)
    {
        if (string.IsNullOrEmpty(key) || !mGameObjectPool.TryGetValue(key, out var parked))
            return null;
        if (!parked.TryDequeue(out var instance))
            mGameObjectPool.Remove(key);
        if (!instance.IsAlive())
            return null;

        instance.Transform.Parent = GetUsingGoContainer();
        return instance;
    }

    /// <summary>The parent of instances in use. It belongs to the current scene and ends with it.</summary>
    public Transform GetUsingGoContainer() =>
        mUsingGoTrans = mUsingGoTrans.OrNull() ?? new SceneObject("UsingGoContainer").Transform;

    /// <summary>Forgets the temporary templates without destroying them.</summary>
    public void CleanTempObjectPool() => mTempObjPool.Clear();

    /// <summary>Destroys every parked instance.</summary>
    public void CleanGameObjectPool()
    {
        // Closing hooks may park further objects, so the pool is emptied before any of them runs.
        var instances = mGameObjectPool.Values.SelectMany(parked => parked).ToList();
        mGameObjectPool.Clear();
        instances.ForEach(instance => instance.DestroyNow());
    }

    /// <summary>
    /// Destroys the keep-alive template of that name if it is a scene object or on one. Without a name, does so for them all,
    /// and forgets the others.
    /// </summary>
    public void CleanDontDestroyObj(string? key)
    {
        if (!string.IsNullOrEmpty(key))
        {
            DestroyObjectOf(GetDontDestroyObj(key));
            return;
        }

        foreach (var template in mDontDestroyPool.Values)
            DestroyObjectOf(template);
        mDontDestroyPool.Clear();

        static void DestroyObjectOf(EngineObject? template) =>
            (template as SceneObject ?? (template as Component)?.Owner)?.DestroyNow();
    }

    private static SceneObject MakeRoot()
    {
        var root = SceneObject.Find(RootName) ?? new SceneObject(RootName);
        root.KeepAcrossScenes();
        return root;
    }

    private static void Replace(Dictionary<string, EngineObject> pool, string key, EngineObject template)
    {
        if (pool.TryGetValue(key, out var old) && old != template)
            old.DestroyNow();
        pool[key] = template;
    }
}
