using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>One item of a <see cref="CLoopScrollView"/>.</summary>
public sealed class CLoopItemObject(UIWidget root)
{
    [Exposed]
    public UIWidget widget = root;

    [Exposed]
    public CLoopItemObject? preObj;

    [Exposed]
    public CLoopItemObject? nextObj;

    /// <summary>From 1; -1 while the item is parked.</summary>
    [Exposed]
    public int dataIndex = 1;

    /// <summary>Unlinks the item from both neighbours.</summary>
    public void Delete()
    {
        preObj?.nextObj = null;
        nextObj?.preObj = null;
        (preObj, nextObj) = (null, null);
    }
}
