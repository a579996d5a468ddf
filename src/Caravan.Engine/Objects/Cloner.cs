/*
 * Copy builds an inactive template, so adding components and setting their members runs no hooks.
 * CopyShape walks the source depth first, pairing originals with twins in _copies and queuing
 * components in _components. CopyMembers then passes each stored member through CopyValue, which
 * recurses into arrays, lists and records.
 */
using System.Collections;

namespace Caravan.Engine;

/// <summary>Copies a tree: first its shape, then the stored values, once every inner reference has a copy to point at.</summary>
internal sealed class Cloner
{
    private readonly Dictionary<EngineObject, EngineObject> _copies = [];
    private readonly List<(Component Source, Component Copy)> _components = [];

    public static SceneObject Copy(SceneObject source)
    {
        var cloner = new Cloner();
        var copy = SceneObject.NewTemplate(source.Name);
        cloner.CopyShape(source, copy);
        foreach (var (from, to) in cloner._components)
            cloner.CopyMembers(from, to);
        return copy;
    }

    private void CopyShape(SceneObject source, SceneObject copy)
    {
        var pose = source.Transform;
        copy.Transform.SetLocalPose(pose.LocalPosition, pose.LocalRotation, pose.LocalScale);
        copy.Layer = source.Layer;
        copy.IsOn = source.IsOn;
        _copies[source] = copy;
        _copies[pose] = copy.Transform;

        // Starts at 1 because component 0 is the transform, which the new object already has and
        // which is paired above.
        for (var i = 1; i < source.Components.Count; i++)
        {
            var component = source.Components[i];
            var twin = copy.Add(component.GetType());
            _copies[component] = twin;
            _components.Add((component, twin));
        }
        foreach (var child in pose.Children)
            CopyShape(child.Owner, copy.AddChild(child.Name));
    }

    private object CopyMembers(object source, object copy)
    {
        foreach (var member in StoredMember.Of(source.GetType()))
            member.Set(copy, CopyValue(member.Get(source)));
        return copy;
    }

    /// <summary>
    /// Arrays are matched before IList, which they also implement, because their size is fixed and
    /// Add would throw. A list held by two members becomes two lists, since only engine objects are
    /// looked up in _copies.
    /// </summary>
    private object? CopyValue(object? value) => value switch
    {
        EngineObject item => _copies.GetValueOrDefault(item, item),
        Array array => CopyArray(array),
        IList list => CopyList(list),
        not null when StoredMember.IsRecord(value.GetType()) => CopyMembers(value, Activator.CreateInstance(value.GetType())!),
        _ => value,
    };

    private Array CopyArray(Array source)
    {
        var copy = (Array)source.Clone();
        // Clone has copied value-type elements already, but only the references of other elements.
        if (!source.GetType().GetElementType()!.IsValueType)
        {
            for (var i = 0; i < source.Length; i++)
                copy.SetValue(CopyValue(source.GetValue(i)), i);
        }
        return copy;
    }

    private IList CopyList(IList source)
    {
        // The list's type needs a public constructor without arguments.
        var copy = (IList)Activator.CreateInstance(source.GetType())!;
        foreach (var item in source)
            copy.Add(CopyValue(item));
        return copy;
    }
}
