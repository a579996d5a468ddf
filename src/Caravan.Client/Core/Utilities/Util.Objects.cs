using Caravan.Scripting;

namespace Caravan.Client;

public static partial class Util
{
    /// <summary>The direct children of the active object with that name or path; an empty table when there is none.</summary>
    [Exposed]
    public static LuaTable getTransChildren(string name) => getTransChildren(SceneObject.Find(name), true) ?? NewTable();

    [Exposed]
    public static LuaTable? getTransChildren(SceneObject? go, bool includeInactive)
    {
        if (!go.IsAlive())
            return null;

        var children = NewTable();
        foreach (var child in go.Transform.Children)
        {
            if (includeInactive || child.Owner.IsOn)
                children.Add(child);
        }
        return children;
    }

    /// <summary>Puts an object and all below it on the layer of that name.</summary>
    [Exposed]
    public static void ChangeLayer(SceneObject pGo, string pLayer) => pGo.SetTreeLayer(
        Layers.Find(pLayer) is >= 0 and var layer ? layer : throw new ArgumentException($"There is no layer named '{pLayer}'."));

    /// <summary>A child by name or path, else the first node of that name in the whole tree, its top included.</summary>
    [Exposed]
    public static Transform? GetTarnsformByName(Transform pTransform, string pName)
    {
        return pTransform.Find(pName) ?? Search(pTransform, pName);

        static Transform? Search(Transform node, string name)
        {
            if (node.Name == name)
                return node;
            foreach (var child in node.Children)
            {
                if (Search(child, name) is { } found)
                    return found;
            }
            return null;
        }
    }

    private static LuaTable NewTable() =>
        CLuaManager.getInstance().m_LuaState?.CreateTable() ?? throw new InvalidOperationException("No scripts are running.");
}
