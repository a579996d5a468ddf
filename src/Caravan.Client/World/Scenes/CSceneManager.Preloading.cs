using System.Globalization;
using Caravan.Scripting;
using Caravan.Widgets;

namespace Caravan.Client;

// Loading ahead of need. Each table maps asset names to counts. A callback gets the count of each entry as that arrives, and a
// later batch's callback replaces that of an earlier one.
public sealed partial class CSceneManager
{
    private const string PlayerPrefix = "ava_p_";

    private LuaFunction? m_resLoadLuaCb;
    private LuaFunction? m_resUILoadLuaCb;

    /// <summary>Parks so many copies of each template, at least one. Of a player, the template itself is kept.</summary>
    [Exposed]
    public void preLoadRes(LuaTable tbl, LuaFunction? luacb)
    {
        m_resLoadLuaCb = luacb;
        foreach (var (name, count) in Entries(tbl))
        {
            var isPlayer = name.HasPrefix(PlayerPrefix);
            CLoaderManager.GetInstance().LoadAsyn(name, isPlayer ? onResLoadAvaPlayer : onResLoad, count, isClone: !isPlayer);
        }
    }

    /// <summary>Parks so many instances of each effect, before the call returns.</summary>
    [Exposed]
    public void preLoadEfxRes(LuaTable tbl)
    {
        foreach (var (name, count) in Entries(tbl))
            CEfxManager.getInstance()?.preLoadEfx(name, count);
    }

    /// <summary>Caches views and textures until the pools are cleaned, and atlases and fonts for good.</summary>
    [Exposed]
    public void PreLoadUIRes(LuaTable tbl, LuaFunction? luacb)
    {
        m_resUILoadLuaCb = luacb;
        foreach (var (name, count) in Entries(tbl))
            CLoaderManager.GetInstance().LoadAsyn(name, OnUIResLoad, count, isClone: false);
    }

    private static IEnumerable<(string Name, int Count)> Entries(LuaTable table)
    {
        foreach (var (key, value) in table)
        {
            if (key is not string name)
                throw new ArgumentException($"A key of a pre-load table must be the name of an asset, but one is {key}.");

            var text = Convert.ToString(value, CultureInfo.InvariantCulture);
            if (!int.TryParse(text, CultureInfo.InvariantCulture, out var count))
                throw new FormatException($"The pre-load count of '{name}' must be an integer, but it is \"{text}\".");
            yield return (name, count);
        }
    }

    private void onResLoadAvaPlayer(object? e)
    {
        var info = (AssetInfo)e!;
        if (info.data is { } template)
            CPoolManager.GetInstance().CacheDontDestroyObj(template.Name, template);
        m_resLoadLuaCb?.Call(info.param);
        CLoaderManager.GetInstance().RecycleAssetInfo(info);
    }

    private void onResLoad(object? e)
    {
        var info = (AssetInfo)e!;
        if (info.data is SceneObject first)
        {
            var pools = CPoolManager.GetInstance();
            pools.CacheGameObject(first.Name, first);
            for (var made = 1; made < (int)info.param!; made++)
            {
                var copy = first.Clone();
                copy.Name = first.Name;
                pools.CacheGameObject(copy.Name, copy);
            }
        }
        m_resLoadLuaCb?.Call(info.param);
        CLoaderManager.GetInstance().RecycleAssetInfo(info);
    }

    private void OnUIResLoad(object? e)
    {
        var info = (AssetInfo)e!;
        var (name, count) = (info.name!, info.param);
        var asset = CLoaderManager.GetInstance().GetObjectByType(name, info.data);
        if (asset is Atlas or BitmapFont or Font)
            CPoolManager.GetInstance().CacheDontDestroyObj(name, asset);
        else if (asset is not null)
            CPoolManager.GetInstance().CacheTempObj(name, asset);
        CLoaderManager.GetInstance().RecycleAssetInfo(info);
        m_resUILoadLuaCb?.Call(count);
    }
}
