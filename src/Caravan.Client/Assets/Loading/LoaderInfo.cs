namespace Caravan.Client;

/// <summary>One request of the loader. It lives in the loader's own lists, so queuing allocates nothing.</summary>
/// <param name="Failed">The names that this request has already tried, when it is for a stand-in.</param>
internal readonly record struct LoaderInfo(AssetInfo assetInfo, EVENT_ELEMENT? eventCall, bool isClone, string[] Failed)
{
    public string Name => assetInfo.name!;
}
