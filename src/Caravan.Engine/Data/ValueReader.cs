/*
 * Turns JSON nodes into values of whatever type a stored member has. Read tries one form after
 * another, from null, enums and plain values through lists, references and assets to types with
 * their own FromData, and ends with a new record that it hands to Fill. Fill matches each name in
 * the data with a member from StoredMember and calls Read for its value, so the two recurse
 * through nested records and lists.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Caravan.Engine;

/// <summary>Turns JSON values into the values of stored members.</summary>
internal static class ValueReader
{
    public static bool HasOwnForm(Type type) =>
        type.GetInterfaces().Any(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(IFromData<>));

    public static object? Read(DataNode node, Type type)
    {
        // Null suits reference types and nullable ones; for other value types it goes on to the
        // type's own reader.
        if (node.Kind == JsonValueKind.Null && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null))
            return null;
        type = Nullable.GetUnderlyingType(type) ?? type;

        // Enums must come before plain values: an enum's type code is that of its underlying
        // integer, so ReadPlain would take it for a number.
        if (type.IsEnum)
            return ReadEnum(node, type);
        if (ReadPlain(node, type) is { } plain)
            return plain;
        if (StoredMember.ItemTypeOf(type) is { } itemType)
            return ReadList(node, type, itemType);
        // Scene objects and components are engine objects too, so this must come before the asset
        // step, which would look for a file at the path.
        if (type == typeof(SceneObject) || type.IsAssignableTo(typeof(Component)))
            return ReadReference(node, type);
        if (type.IsAssignableTo(typeof(EngineObject)) && node.Kind == JsonValueKind.String && LoadAsset(node, type) is { } asset)
            return asset;
        // An error thrown inside FromData arrives unwrapped, so Fill does not take it for a
        // setter's refusal and report it again at an outer value.
        if (HasOwnForm(type))
            return type.GetMethod("FromData")!.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [node], null);
        if (type.IsAbstract || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null))
            throw node.Error($"expected the path of a file that holds a {type.Name}.");

        // A struct stays in this one box while Fill sets it by reflection. Members that the data
        // does not name keep what construction gave them.
        var record = Activator.CreateInstance(type)!;
        Fill(node, record);
        return record;
    }

    public static void Fill(DataNode node, object target)
    {
        var members = StoredMember.Of(target.GetType());
        foreach (var (name, value) in node.Members())
        {
            var member = Array.Find(members, candidate => candidate.Name == name)
                ?? throw value.Error($"{target.GetType().Name} has no field '{name}'. "
                    + $"It has: {string.Join(", ", members.Select(known => known.Name))}.");
            // Reflection wraps what a property's setter throws; the inner message is reported at
            // the refused value.
            try
            {
                member.Set(target, Read(value, member.Type));
            }
            catch (TargetInvocationException refusal)
            {
                throw value.Error(refusal.InnerException!.Message);
            }
        }
    }

    private static object? ReadPlain(DataNode node, Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.String => node.AsText(),
        TypeCode.Boolean => node.AsFlag(),
        TypeCode.Single => node.AsFloat(),
        TypeCode.Double => (double)node.AsFloat(),
        TypeCode.Char => node.AsText() is [var only] ? only : throw node.Error("expected one character."),
        >= TypeCode.SByte and <= TypeCode.UInt64 => ReadInteger(node, type),
        _ when type == typeof(Vector2) => new Vector2(node.AsFloats(2)),
        _ when type == typeof(Vector3) => new Vector3(node.AsFloats(3)),
        _ when type == typeof(Vector4) => new Vector4(node.AsFloats(4)),
        _ when type == typeof(Quaternion) => ReadRotation(node),
        _ => null,
    };

    /// <summary>Euler angles, or the x, y, z and w that imported models use, which lose nothing near the poles.</summary>
    private static Quaternion ReadRotation(DataNode node) => node.Kind == JsonValueKind.Array && node.Items().Count == 4
        ? new Vector4(node.AsFloats(4)).AsQuaternion()
        : Rotations.FromAngles(new Vector3(node.AsFloats(3)));

    /// <summary>
    /// The conversion checks the range of the target type: 300 for a byte overflows and is reported
    /// at the node.
    /// </summary>
    private static object ReadInteger(DataNode node, Type type)
    {
        try
        {
            return Convert.ChangeType(node.AsInteger(), type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw node.Error($"{node.AsInteger()} is out of range.");
        }
    }

    /// <summary>
    /// A number is taken even if no name stands for it. Text must match in case, and may join names
    /// with commas.
    /// </summary>
    private static object ReadEnum(DataNode node, Type type) =>
        node.Kind == JsonValueKind.Number ? Enum.ToObject(type, node.AsInteger())
        : Enum.TryParse(type, node.AsText(), out var value) ? value
        : throw node.Error($"expected one of {string.Join(", ", Enum.GetNames(type))}; found \"{node.AsText()}\".");

    private static IList ReadList(DataNode node, Type type, Type itemType)
    {
        var items = node.Items();
        var array = Array.CreateInstance(itemType, items.Count);
        for (var i = 0; i < items.Count; i++)
            array.SetValue(Read(items[i], itemType), i);
        // The list's constructor copies the items. The variable is typed as Array, so it is passed
        // as one argument and not spread over several.
        return type.IsArray ? array : (IList)Activator.CreateInstance(type, array)!;
    }

    /// <summary>Null where there is no such file but the type may make sense of the text itself.</summary>
    private static EngineObject? LoadAsset(DataNode node, Type type) => node.File.Store.Load(node.AsText(), type)
        ?? (HasOwnForm(type) ? null : throw node.Error($"there is no {type.Name} at '{node.AsText()}'."));

    /// <summary>"a/b" leads down from the holder, ".." up, "/a" from the root, and "@file" to a template.</summary>
    private static EngineObject ReadReference(DataNode node, Type type)
    {
        var path = node.AsText();
        var target = (path.StartsWith('@') ? node.File.Store.Load<SceneObject>(path[1..]) : Follow(node.Holder, path))
            ?? throw node.Error($"there is no object at '{path}'.");
        return type == typeof(SceneObject)
            ? target
            : target.Components.FirstOrDefault(type.IsInstanceOfType) ?? throw node.Error($"'{path}' has no {type.Name}.");
    }

    /// <summary>
    /// For a holder "cart/wheel", the path "../lamp" climbs to the cart and then finds its lamp. A
    /// failed step leaves null, which the remaining steps pass on, and ReadReference reports the
    /// path.
    /// </summary>
    private static SceneObject? Follow(SceneObject? holder, string path)
    {
        var place = path.StartsWith('/') ? holder?.Transform.Root : holder?.Transform;
        foreach (var step in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            place = step switch { "." => place, ".." => place?.Parent, _ => place?.Find(step) };
        return place?.Owner;
    }
}
