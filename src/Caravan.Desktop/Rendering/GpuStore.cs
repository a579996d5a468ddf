using System.Runtime.CompilerServices;

namespace Caravan.Desktop;

/// <summary>The graphics card's copies of assets. It keeps no asset alive, and frees the copy of one that is gone.</summary>
internal sealed class GpuStore<TAsset, TCopy>(Func<TAsset, TCopy> upload) : IDisposable
    where TAsset : Asset
    where TCopy : class, IDisposable
{
    private readonly ConditionalWeakTable<TAsset, TCopy> _byAsset = [];
    private readonly List<(WeakReference<TAsset> Asset, TCopy Copy)> _all = [];

    public TCopy this[TAsset asset]
    {
        get
        {
            if (!_byAsset.TryGetValue(asset, out var copy))
            {
                copy = upload(asset);
                _byAsset.Add(asset, copy);
                _all.Add((new WeakReference<TAsset>(asset), copy));
            }

            return copy;
        }
    }

    /// <summary>Frees the copies of assets that have been destroyed or collected.</summary>
    public void Sweep()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Asset.TryGetTarget(out var asset) && asset.IsAlive())
                continue;

            if (asset is not null)
                _byAsset.Remove(asset);
            _all[i].Copy.Dispose();
            _all[i] = _all[^1];
            _all.RemoveAt(_all.Count - 1);
        }
    }

    public void Dispose()
    {
        foreach (var (_, copy) in _all)
            copy.Dispose();
        _all.Clear();
        _byAsset.Clear();
    }
}
