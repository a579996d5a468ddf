namespace Caravan.Client;

/// <summary>
/// The result of an asynchronous load. The callback that receives it gives it back with
/// <see cref="CLoaderManager.RecycleAssetInfo"/>, and must not use it afterwards.
/// </summary>
[Exposed(All = true)]
public sealed class AssetInfo
{
    public const short loadType_com = 0;
    public const short loadType_sce = 1;
    public const short loadType_ui = 2;
    public const short loadType_ava_p = 3;

    /// <summary>What was loaded: the stand-in's name when the asset that was asked for failed.</summary>
    public string? name;

    public string path = "";

    /// <summary>The caller's own value, untouched.</summary>
    public object? param;

    /// <summary>The asset, its clone or a pooled instance; for a scene, the open archive.</summary>
    public EngineObject? data;

    public short loadType;

    internal bool IsFree { get; set; }

    public void setTypeSce() => loadType = loadType_sce;

    public void setTypeUI() => loadType = loadType_ui;

    public void setTypeAvaP() => loadType = loadType_ava_p;

    public bool isTypeCom() => loadType == loadType_com;

    public bool isTypeSce() => loadType == loadType_sce;

    public bool isTypeUI() => loadType == loadType_ui;

    public bool isTypeAvaP() => loadType == loadType_ava_p;

    public void Reset() => (name, param, data, loadType) = (null, null, null, loadType_com);
}
