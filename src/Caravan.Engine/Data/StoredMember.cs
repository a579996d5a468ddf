using System.Collections.Concurrent;
using System.Reflection;

namespace Caravan.Engine;

/// <summary>A field or property that templates set and clones copy.</summary>
internal sealed record StoredMember(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set)
{
    private const BindingFlags Own =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, StoredMember[]> s_byType = new();
    private static readonly ConcurrentDictionary<Type, bool> s_isRecord = new();

    /// <summary>A base type's members come before those of the types derived from it.</summary>
    public static StoredMember[] Of(Type type) => s_byType.GetOrAdd(type, Collect);

    public static bool IsRecord(Type type) =>
        !type.IsValueType && s_isRecord.GetOrAdd(type, static candidate => candidate.IsDefined(typeof(StoredAttribute)));

    /// <summary>The type of the items of a one-dimensional array or of a list; null for any other type.</summary>
    public static Type? ItemTypeOf(Type type) =>
        type.IsSZArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    private static StoredMember[] Collect(Type type)
    {
        var fields = type.GetFields(Own).Where(IsStored)
            .Select(field => new StoredMember(field.Name, field.FieldType, field.GetValue, field.SetValue));
        var properties = type.GetProperties(Own).Where(property => property.IsDefined(typeof(StoredAttribute)))
            .Select(property => new StoredMember(property.Name, property.PropertyType, property.GetValue, property.SetValue));
        return [.. type.BaseType is null ? [] : Of(type.BaseType), .. fields, .. properties];
    }

    private static bool IsStored(FieldInfo field) => field.IsDefined(typeof(StoredAttribute))
        || (field.IsPublic && !field.IsInitOnly && !field.IsDefined(typeof(NotStoredAttribute)) && IsStorable(field.FieldType));

    /// <summary>Callbacks, maps and other objects are run-time state, which a clone must not share with its source.</summary>
    private static bool IsStorable(Type type) =>
        type.IsValueType || type == typeof(string) || type.IsAssignableTo(typeof(EngineObject)) || IsRecord(type)
        || ValueReader.HasOwnForm(type) || (ItemTypeOf(type) is { } item && IsStorable(item));
}
