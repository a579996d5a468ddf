using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>
/// Turns asset names into objects: from the pools if they can serve, else from the asset's archive in the writable or the
/// packaged folder. Queued loads take one archive at a time, and the component is on only while some are waiting.
/// </summary>
[Exposed]
public sealed partial class CLoaderManager : Component
{
    [Exposed] public const string PREFIX_TEXTURE = "tu_";
    [Exposed] public const string PREFIX_ATLAS = "ui_atlas_";
    [Exposed] public const string PREFIX_FONT = "ui_font_";

    internal static CLoaderManager? m_instance;

    private static CPoolManager Pools => CPoolManager.GetInstance();

    [Exposed]
    public static CLoaderManager GetInstance() => Managers.OnMainCamera(ref m_instance);

    /// <summary>Loads at once; null on failure, with no stand-in. Only a pooled result is shown or hidden.</summary>
    [Exposed]
    public EngineObject? LoadSync(string assetName, bool isClone = true, bool isShow = false)
    {
        var loaded = LoadQuietly(assetName, isClone, isShow, out var failure);
        LogFailure(failure);
        return loaded;
    }

    /// <summary>As <see cref="LoadSync"/>, for a caller that reports the failure itself.</summary>
    internal EngineObject? LoadQuietly(string assetName, bool isClone, bool isShow, out string? failure)
    {
        failure = null;
        if ((Pools.GetGameObject(assetName) ?? FromTemplatePools(assetName, isClone)) is { } pooled)
        {
            (pooled as SceneObject)?.IsOn = isShow;
            return pooled;
        }

        var path = GlobalPath.GetPathAssetBundle(assetName + GlobalPath.Extension_Asset);
        if (!File.Exists(path))
        {
            failure = $"LoadSync(); Asset at path: {path}is null";
            return null;
        }

        var main = Attempt(() => TakeMain(assetName, OpenArchive(File.ReadAllBytes(path), path)));
        if (main is null)
            failure = $"LoadSync(); Asset at path: {path}is can not be load";
        return main is null ? null : GetObject(main, isClone);
    }

    /// <summary>The object, or a clone of it under the same name. Textures, sounds and other assets are always shared.</summary>
    public EngineObject GetObject(EngineObject obj, bool isClone)
    {
        if (!isClone || (obj as SceneObject ?? (obj as Component)?.Owner) is not { } template)
            return obj;

        var clone = template.Clone();
        clone.Name = template.Name;
        return obj is Component component ? clone.Components[template.Components.ToList().IndexOf(component)] : clone;
    }

    /// <summary>For the name of an atlas or a bitmap font, that component of the object; otherwise the object itself.</summary>
    public EngineObject? GetObjectByType(string name, EngineObject? obj) => obj switch
    {
        SceneObject holder when name.HasPrefix(PREFIX_ATLAS) => holder.Get<Atlas>(),
        SceneObject holder when name.HasPrefix(PREFIX_FONT) => holder.Get<BitmapFont>(),
        _ => obj,
    };

    /// <summary>A clone of a built-in template.</summary>
    [Exposed]
    public SceneObject? LoadByResources(string pathName) => LoadBuiltIn<SceneObject>(pathName, nameof(LoadByResources))?.Clone();

    [Exposed]
    public Texture? LoadTextureByResources(string pathName) => LoadBuiltIn<Texture>(pathName, nameof(LoadTextureByResources));

    /// <summary>A file as it is stored: at that path, in the writable script folder, or among the built-in scripts.</summary>
    [Exposed]
    public byte[]? LoadTxtBytes(string fn, string extension)
    {
        var file = Array.Find([fn + extension, GlobalPath.PATH_LUA + fn + extension], File.Exists);
        var bytes = file is null ? ScriptFiles.ReadBuiltIn(fn) : File.ReadAllBytes(file);
        if (bytes is null)
            EngineLog.Error($"LoadTxtBytes(); File at path : {fn}{extension}is can not be load");
        return bytes;
    }

    /// <summary>Frees whatever nothing refers to. The engine holds loaded assets only weakly, so they go too.</summary>
    [Exposed]
    public void GCAll() => GC.Collect();

    /// <inheritdoc cref="CPoolManager.CleanTempObjectPool"/>
    [Exposed]
    public void CleanTempObjectPool() => Pools.CleanTempObjectPool();

    /// <inheritdoc cref="CPoolManager.CleanGameObjectPool"/>
    [Exposed]
    public void CleanGoPool() => Pools.CleanGameObjectPool();

    /// <inheritdoc cref="CPoolManager.CleanDontDestroyObj"/>
    [Exposed]
    public void CleanDontDestroyObj(string? key) => Pools.CleanDontDestroyObj(key);

    private EngineObject? FromTemplatePools(string name, bool isClone) =>
        Pools.FindObjectFromObjectPool(name) is { } template ? GetObject(template, isClone) : null;

    private static T? LoadBuiltIn<T>(string path, string operation) where T : EngineObject
    {
        if ((Pools.GetTempObj(path) as T ?? BuiltInResources.Load<T>(path)) is not { } resource)
        {
            EngineLog.Error($"{operation}(); Asset at path: {path}is null");
            return null;
        }

        // A template and a picture may share a path, and caching the second would destroy the first.
        if (Pools.GetTempObj(path) is null)
            Pools.CacheTempObj(path, resource);
        return resource;
    }

    private static AssetArchive OpenArchive(byte[] bytes, string path)
    {
        var isEnciphered = Platform.Kind == PlatformKind.Ios && GlobalPath.Package == GlobalPath.PACKAGE_TYPE.IOS_L
            && path.Contains(GlobalPath.PATH_ASSETBUNDLE_STREAMING);
        if (isEnciphered)
            bytes = RC4Crypto.RC4.DecryptEx(bytes, GameData.GetIOSStreamingAssetKey(false))!;
        return AssetArchive.Open(bytes, path);
    }

    /// <summary>Caches the archive's main object under the asset's name, and closes the archive.</summary>
    private static EngineObject TakeMain(string name, AssetArchive archive)
    {
        try
        {
            var main = archive.LoadMain();
            if (name.HasPrefix(PREFIX_TEXTURE))
                Pools.CacheDontDestroyObj(name, main);
            else
                Pools.CacheTempObj(name, main);
            return main;
        }
        finally
        {
            archive.Close();
        }
    }

    /// <summary>Null, with the reason in the log, when an archive turns out to be bad.</summary>
    private static EngineObject? Attempt(Func<EngineObject> load)
    {
        try
        {
            return load();
        }
        catch (Exception failure)
        {
            if (!GlobalPath.isRelease)
                EngineLog.Warning(failure.Message);
            return null;
        }
    }

    internal static void LogFailure(string? message)
    {
        if (message is not null && !GlobalPath.isRelease)
            EngineLog.Error(message);
    }
}
