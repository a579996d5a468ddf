namespace Caravan.Client;

/// <summary>Lookups and operations on the tree of scene objects. Lookups also find objects that are switched off.</summary>
[Exposed]
public static class UtilGameObject
{
    /// <summary>A direct child by name, or a descendant by a path of names.</summary>
    [Exposed]
    public static SceneObject? GetChild(this SceneObject? root, string name) => root.OrNull()?.Transform.Find(name)?.Owner;

    /// <summary>A direct child, counted from 0.</summary>
    [Exposed]
    public static SceneObject? GetChild(this SceneObject? root, int index) => root.OrNull()?.Transform.GetChild(index).Owner;

    /// <summary>A direct child of that name if there is one, else the first match below each child in turn.</summary>
    [Exposed]
    public static SceneObject? FindChild(this SceneObject? root, string name)
    {
        if (!root.IsAlive())
            return null;
        if (root.GetChild(name) is { } direct)
            return direct;

        foreach (var child in root.Transform.Children)
        {
            if (child.Owner.FindChild(name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Unlike the search below a scene object, this looks only at direct children, or along a path.</summary>
    [Exposed]
    public static Transform? FindChild(this Transform self, string child) => self.Find(child);

    public static T? GetChild<T>(this SceneObject? root, string name) where T : class => root.GetChild(name)?.Get<T>();

    public static T? GetChild<T>(this SceneObject? root, int index) where T : class => root.GetChild(index)?.Get<T>();

    public static T? FindChild<T>(this SceneObject? root, string name) where T : class => root.FindChild(name)?.Get<T>();

    /// <summary>Destroys at the end of the frame, or after a delay in seconds.</summary>
    [Exposed]
    public static void DestroySelf(this EngineObject? self, float delay = 0) => self?.Destroy(delay);

    [Exposed]
    public static void DestroyImmediateSelf(this EngineObject? self) => self?.DestroyNow();

    /// <summary>Destroys the component at the end of the frame.</summary>
    public static void RemoveComponent<T>(this SceneObject go) where T : Component => go.Get<T>()?.Destroy();

    [Exposed]
    public static void ChangeLayerRecursively(this Transform root, int layer) => root.Owner.SetTreeLayer(layer);

    /// <summary>The names from the top down, joined with "/". A root gives its own name either way.</summary>
    [Exposed]
    public static string GetFullPath(this Transform self, bool isIncludeRoot) =>
        self.Parent is { } parent && (isIncludeRoot || parent.Parent is not null)
            ? $"{parent.GetFullPath(isIncludeRoot)}/{self.Name}"
            : self.Name;

    /// <summary>A clone with the same name, parent and local pose.</summary>
    [Exposed]
    public static SceneObject CopySelf(this SceneObject self)
    {
        var copy = self.Clone(self.Transform.Parent);
        copy.Name = self.Name;
        return copy;
    }
}
