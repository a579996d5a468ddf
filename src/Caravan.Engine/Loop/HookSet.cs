/*
 * Finds by reflection which hooks a component type overrides, and holds them as bits, one for each
 * Hook value. Of caches the answer by type, and PerFrame and Notifications split the listed hooks
 * into two groups.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Caravan.Engine;

/// <summary>The hooks that a component type overrides.</summary>
internal readonly struct HookSet(int bits)
{
    /// <summary>
    /// SceneLoaded is 6, so the mask is 63: the six hooks declared before it.
    /// </summary>
    private const int PerFrameBits = (1 << (int)Hook.SceneLoaded) - 1;
    private const int ListedBits = (1 << HookSlots.Count) - 1;

    private static readonly ConcurrentDictionary<Type, HookSet> s_byType = new();

    public HookSet PerFrame => new(bits & PerFrameBits);

    public HookSet Notifications => new(bits & ListedBits & ~PerFrameBits);

    public static HookSet Of(Type type) => s_byType.GetOrAdd(type, Inspect);

    public bool Has(Hook hook) => (bits & (1 << (int)hook)) != 0;

    private static HookSet Inspect(Type type)
    {
        var found = 0;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.NonPublic))
        {
            // The base definition tells a true override from a new method of the same name.
            var overridesHook = method.DeclaringType != typeof(Component)
                && method.GetBaseDefinition().DeclaringType == typeof(Component);
            if (overridesHook && Enum.TryParse<Hook>(method.Name.AsSpan("On".Length), out var hook))
                found |= 1 << (int)hook;
        }
        return new HookSet(found);
    }
}
