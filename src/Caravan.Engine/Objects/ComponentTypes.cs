using System.Collections.Concurrent;
using System.Reflection;

namespace Caravan.Engine;

/// <summary>The component types that files and scripts may make by name. The engine's own are always among them.</summary>
public static class ComponentTypes
{
    private static readonly ConcurrentDictionary<string, Type> s_byName = new();

    static ComponentTypes() => Register(typeof(Component).Assembly);

    /// <summary>Registers every public component type of an assembly that can be made without arguments.</summary>
    public static void Register(Assembly assembly)
    {
        foreach (var type in assembly.GetExportedTypes())
        {
            if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null
                && s_byName.GetOrAdd(type.Name, type) != type)
                throw new InvalidOperationException($"Two component types are named '{type.Name}'.");
        }
    }

    public static Type? Find(string name) => s_byName.GetValueOrDefault(name);
}
