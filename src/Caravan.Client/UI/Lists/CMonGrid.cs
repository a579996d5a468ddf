using Caravan.Widgets;

namespace Caravan.Client;

/// <summary>Clones of one item in rows, on pages that stand side by side. A callback of the template sets it going.</summary>
public sealed class CMonGrid : Component
{
    private const string FirstMark = "_1";

    public int m_nItemWidth = 116;
    public int m_nItemHeight = 116;

    /// <summary>The item's template. Its button is given the item's name as its key.</summary>
    public SceneObject? m_sItemFileName;

    /// <summary>The gap between the items of a row.</summary>
    public int m_nSpaceRow = 32;

    /// <summary>The gap between rows.</summary>
    public int m_nSpaceColumn = 10;

    /// <summary>How many items there are to be.</summary>
    public int m_nSize = 1;

    /// <summary>Items in a row.</summary>
    public int m_nLineCount = 5;

    public int m_nBaseX;
    public int m_nBaseY;

    /// <summary>Items on a page; 0 for no pages.</summary>
    public int m_nOnePage = 20;

    /// <summary>Carried on templates. Items are scaled by <see cref="m_fScaleW"/> and <see cref="m_fScaleH"/>.</summary>
    public float m_nScale = 1;

    /// <summary>Objects to use before cloning: one for each call that adds items.</summary>
    public List<SceneObject> m_lstGameObjectPool = [];

    public float m_fScaleW = 1;
    public float m_fScaleH = 1;

    private readonly List<SceneObject> m_lstItems = [];

    public int size { get => m_nSize; set => m_nSize = value; }

    public int lineCount { get => m_nLineCount; set => m_nLineCount = value; }

    public int itemWidth { get => m_nItemWidth; set => m_nItemWidth = value; }

    public int itemHeight { get => m_nItemHeight; set => m_nItemHeight = value; }

    public int spaceRow { get => m_nSpaceRow; set => m_nSpaceRow = value; }

    public int spaceColumn { get => m_nSpaceColumn; set => m_nSpaceColumn = value; }

    public SceneObject? itemPrefab { get => m_sItemFileName; set => m_sItemFileName = value; }

    public int baseX { get => m_nBaseX; set => m_nBaseX = value; }

    public int baseY { get => m_nBaseY; set => m_nBaseY = value; }

    public float scale { get => m_nScale; set => m_nScale = value; }

    public int onePage { get => m_nOnePage; set => m_nOnePage = value; }

    public IReadOnlyList<SceneObject> lstItems => m_lstItems;

    public void resetAll() => initData();

    public void resetPlace() => updateAllItemPlace();

    public void initData()
    {
        if (m_lstItems.Count == m_nSize)
            return;

        checkItem();
        updateAllItemPlace();
    }

    public void checkItem()
    {
        if (m_lstItems.Count > m_nSize)
            delItem(m_lstItems.Count - m_nSize);
        else if (m_lstItems.Count < m_nSize)
            addItem(m_nSize - m_lstItems.Count);
    }

    /// <summary>Items are named after the template and their place from 1: "slot(Clone)_7".</summary>
    public void addItem(int count)
    {
        if (IsDestroyed)
            return;
        if (!m_sItemFileName.IsAlive())
        {
            DB.LogError("No Grid Prefab!");
            return;
        }

        string firstName = $"{m_sItemFileName.Name}(Clone){FirstMark}";
        SceneObject? first = null;
        for (int i = 0; i < count; i++)
        {
            var item = first?.Clone(Transform) ?? (first = TakeFromPool() ?? m_sItemFileName.Clone(Transform));
            m_lstItems.Add(item);
            item.Name = firstName.Replace(FirstMark, $"_{m_lstItems.Count}");
            item.Get<UIButton>()?.btnKey = item.Name;
            item.Transform.Parent = Transform;
            item.IsOn = true;
            setItemPlace(m_lstItems.Count - 1);
        }
    }

    public void delItem(int count)
    {
        for (; count > 0 && m_lstItems is [.., var last]; count--)
        {
            m_lstItems.RemoveAt(m_lstItems.Count - 1);
            last.Destroy();
        }
    }

    public void updateAllItemPlace()
    {
        for (int i = 0; i < m_lstItems.Count; i++)
            setItemPlace(i);
    }

    /// <param name="index">From 0.</param>
    public void setItemPlace(int index)
    {
        int columns = Math.Max(m_nLineCount, 1);
        var (page, onPage) = m_nOnePage > 0 ? Math.DivRem(index, m_nOnePage) : (0, index);
        int x = m_nBaseX + (index % columns + page * columns) * (m_nItemWidth + m_nSpaceRow);
        int y = m_nBaseY - onPage / columns * (m_nItemHeight + m_nSpaceColumn);

        var item = m_lstItems[index].Transform;
        item.SetLocalPose(new Vector3(x, y, 0), item.LocalRotation, new Vector3(m_fScaleW, m_fScaleH, 1));
    }

    private SceneObject? TakeFromPool()
    {
        var spare = m_lstGameObjectPool.FirstOrDefault();
        if (spare is not null)
            m_lstGameObjectPool.RemoveAt(0);
        return spare.OrNull();
    }
}
