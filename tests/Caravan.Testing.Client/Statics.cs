using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Caravan.Widgets;

namespace Caravan.Testing;

/// <summary>
/// Puts every static of the client and the widget toolkit back as a new process would have it, by clearing the fields and
/// running each type initialiser again. Product code needs no hook for this.
/// </summary>
internal static class Statics
{
    private const BindingFlags Own =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly List<Type> s_types = InInitialisingOrder(
    [
        .. new[] { typeof(Toolkit).Assembly, typeof(GameClient).Assembly }
            .SelectMany(assembly => assembly.GetTypes().SelectMany(WithBases).Where(type => type.Assembly == assembly))
            .Where(HoldsState),
    ]);

    public static void Reset() => s_types.ForEach(Reset);

    private static unsafe void Reset(Type type)
    {
        RuntimeHelpers.RunClassConstructor(type.TypeHandle);
        foreach (var field in Fields(type).Where(field => !field.IsInitOnly))
            field.SetValue(null, null);
        if (type.TypeInitializer is { } initialiser)
            ((delegate*<void>)initialiser.MethodHandle.GetFunctionPointer())();
    }

    // A generic base, such as that of the singletons, has statics of its own for each class that derives from it.
    private static IEnumerable<Type> WithBases(Type type) => type.BaseType is { } parent ? [type, .. WithBases(parent)] : [type];

    // What the compiler and the generators write holds only caches, which take long to make again.
    private static bool HoldsState(Type type) => type is { ContainsGenericParameters: false, FullName: { } name }
        && !name.Contains('<') && !name.Contains("ScriptBindings") && Fields(type).Any();

    private static IEnumerable<FieldInfo> Fields(Type type) => type.GetFields(Own).Where(field => !field.IsLiteral);

    /// <summary>Each type comes after those that its initialiser uses, so that none copies a stale value.</summary>
    private static List<Type> InInitialisingOrder(HashSet<Type> waiting)
    {
        var ordered = new List<Type>();
        foreach (var type in waiting.ToList())
            Visit(type);
        return ordered;

        void Visit(Type type)
        {
            if (!waiting.Remove(type))
                return;
            foreach (var used in TypesUsedBy(type.TypeInitializer))
                Visit(used);
            ordered.Add(type);
        }
    }

    // Looks for the tokens of the module's own fields and methods. Bytes that only resemble one add a harmless edge.
    private static IEnumerable<Type> TypesUsedBy(ConstructorInfo? initialiser)
    {
        const int FieldTable = 0x04, MethodTable = 0x06;
        var code = initialiser?.GetMethodBody()?.GetILAsByteArray() ?? [];
        for (var at = 0; at + 4 < code.Length; at++)
        {
            var isUse = code[at] == OpCodes.Ldsfld.Value || code[at] == OpCodes.Call.Value || code[at] == OpCodes.Newobj.Value;
            var token = BitConverter.ToInt32(code, at + 1);
            if (isUse && token >> 24 is FieldTable or MethodTable && Resolve(initialiser!.Module, token) is { } type)
                yield return type;
        }

        static Type? Resolve(Module module, int token)
        {
            try
            {
                return module.ResolveMember(token)?.DeclaringType;
            }
            catch (ArgumentException)
            {
                return null;
            }
        }
    }
}
