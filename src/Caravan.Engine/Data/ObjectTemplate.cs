/*
 * Builds a tree of template objects from JSON in two passes. Read makes the root, and Describe
 * applies its members and recurses through DescribeChildren, which makes or finds each child.
 * DescribeComponents only creates or matches components and queues their JSON in _unfilled. When
 * the tree is complete, Read fills them, each with its owner as the holder from which references
 * are followed. An instance holds the state of one Read.
 */
using System.Text.Json;

namespace Caravan.Engine;

/// <summary>
/// Reads a JSON tree of objects into a template. An object that is made "from" another template starts as its copy; the
/// components and children that it then names change those of the same type or name, and are added where there are none.
/// </summary>
public sealed class ObjectTemplate
{
    private static readonly string[] s_keys =
        ["name", "from", "on", "layer", "position", "rotation", "scale", "components", "children"];

    // Fields may refer to objects further down the file, so they are set when the whole tree stands.
    private readonly List<(Component Component, DataNode Fields)> _unfilled = [];

    private ObjectTemplate() { }

    /// <exception cref="DataException">The file is malformed.</exception>
    public static SceneObject Read(AssetFile file)
    {
        var reader = new ObjectTemplate();
        var node = DataNode.Parse(file);
        var root = Make(node, file.Name);
        reader.Describe(root, node);
        foreach (var (component, fields) in reader._unfilled)
            fields.HeldBy(component.Owner).Fill(component);
        return root;
    }

    /// <summary>
    /// The JSON name wins, then the default, then the copied name. A root without a name is thus
    /// called after its file, even when it is a copy, while a child passes null and keeps its
    /// template's name.
    /// </summary>
    private static SceneObject Make(DataNode node, string? defaultName)
    {
        var made = node.Member("from") is { } from
            ? node.File.Store.Load<SceneObject>(from.AsText())?.CloneAsTemplate()
                ?? throw from.Error($"there is no template or model at '{from.AsText()}'.")
            : SceneObject.NewTemplate("");
        made.Name = node.Member("name")?.AsText() ?? defaultName ?? made.Name;
        return made;
    }

    private void Describe(SceneObject target, DataNode node)
    {
        // Unknown keys are refused before anything is applied, so a misspelt key is reported
        // instead of ignored.
        foreach (var (key, value) in node.Members())
        {
            if (!s_keys.Contains(key))
                throw value.Error($"an object has no '{key}'. It has: {string.Join(", ", s_keys)}.");
        }

        if (node.Member("on") is { } on)
            target.IsOn = on.AsFlag();
        // Set before the children are described, so that a child's own 'layer' is applied later
        // and wins.
        if (node.Member("layer") is { } layer)
            target.SetTreeLayer(layer.AsLayer());
        if (node.Member("position") is { } position)
            target.Transform.LocalPosition = position.As<Vector3>();
        if (node.Member("rotation") is { } rotation)
            target.Transform.LocalRotation = rotation.As<Quaternion>();
        // A single number scales all axes alike: 2 becomes (2, 2, 2).
        if (node.Member("scale") is { } scale)
            target.Transform.LocalScale = scale.Kind == JsonValueKind.Number ? new Vector3(scale.AsFloat()) : scale.As<Vector3>();
        if (node.Member("components") is { } components)
            DescribeComponents(target, components);
        if (node.Member("children") is { } children)
            DescribeChildren(target, children);
    }

    private void DescribeComponents(SceneObject target, DataNode components)
    {
        foreach (var (typeName, value) in components.Members())
        {
            var type = ComponentTypes.Find(typeName) ?? throw value.Error($"there is no component type '{typeName}'.");
            // Entries match existing components of exactly this type in order. With two inherited
            // and three listed, the first two are changed and the third is added. The queue is a
            // copy, so components added in the loop are not matched.
            var inherited = new Queue<Component>(target.Components.Where(component => component.GetType() == type));
            foreach (var fields in value.Kind == JsonValueKind.Array ? value.Items() : [value])
                _unfilled.Add((inherited.TryDequeue(out var component) ? component : target.Add(type), fields));
        }
    }

    private void DescribeChildren(SceneObject target, DataNode children)
    {
        // Taken before the loop adds any child: where nothing is inherited, two entries with the
        // same name make two children.
        var hasInherited = target.Transform.ChildCount > 0;
        foreach (var node in children.Items())
        {
            var child = hasInherited && node.Member("from") is null && node.Member("name")?.AsText() is { Length: > 0 } name
                ? target.Transform.Find(name)?.Owner
                : null;
            if (child is null)
            {
                child = Make(node, defaultName: null);
                child.Transform.SetParent(target.Transform, keepWorldPose: false);
                // Under a parent on the default layer, a child made from a template keeps the
                // layer it came with.
                if (target.Layer != Layers.Default)
                    child.SetTreeLayer(target.Layer);
            }
            Describe(child, node);
        }
    }
}
