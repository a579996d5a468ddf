/*
 * Sorts a managed type into the way it crosses to Lua, together with the types it is made of. `Of`
 * decides by special type, array shape and type kind; it asks `OfLibraryType` about classes,
 * structs and interfaces, and falls back to `OfOwnType` when that returns null. The result
 * describes one level only: `Parts` holds plain symbols, and a caller that needs the form of an
 * item or key asks for it separately.
 */
namespace Caravan.Scripting.Generator;

/// <summary>How the values of a managed type look to scripts.</summary>
internal sealed class TypeForm
{
    private TypeForm(Crossing crossing, params ITypeSymbol[] parts)
    {
        Crossing = crossing;
        Parts = parts;
    }

    public Crossing Crossing { get; }

    /// <summary>The item type; the key and value types; or what a nullable or a span stands for.</summary>
    public ITypeSymbol[] Parts { get; }

    /// <summary>Of a built-in type: its field in <c>Codecs</c>.</summary>
    public string CodecName { get; private set; } = "";

    /// <summary>Of a built-in type: what Lua calls it.</summary>
    public string LuaName { get; private set; } = "";

    /// <summary>
    /// The first matching arm wins, so the order matters. `byte[]` must be met before the general
    /// array arm, or it would become a list instead of a Lua string, and `string` must be met
    /// before the class arm. An array such as `int[,]` has no list form and crosses as an object.
    /// </summary>
    public static TypeForm Of(ITypeSymbol type, Compilation compilation) => type switch
    {
        { SpecialType: SpecialType.System_Object } => BuiltIn("Any", "any"),
        { SpecialType: SpecialType.System_Boolean } => BuiltIn(type.Name, "boolean"),
        { SpecialType: SpecialType.System_Char or SpecialType.System_String } => BuiltIn(type.Name, "string"),
        { SpecialType: >= SpecialType.System_SByte and <= SpecialType.System_UInt64 } => BuiltIn(type.Name, "integer"),
        { SpecialType: >= SpecialType.System_Decimal and <= SpecialType.System_Double } => BuiltIn(type.Name, "number"),
        IArrayTypeSymbol { Rank: > 1 } => new(Crossing.Object),
        IArrayTypeSymbol { ElementType.SpecialType: SpecialType.System_Byte } => BuiltIn("Bytes", "string"),
        IArrayTypeSymbol array => new(Crossing.List, array.ElementType),
        INamedTypeSymbol { TypeKind: TypeKind.Enum } => new(Crossing.Enum),
        INamedTypeSymbol { TypeKind: TypeKind.Delegate } => new(Crossing.Callback),
        INamedTypeSymbol { TypeKind: TypeKind.Class or TypeKind.Struct or TypeKind.Interface } named =>
            OfLibraryType(named, compilation) ?? OfOwnType(named),
        _ => new(Crossing.Impossible),
    };

    /// <summary>
    /// A ref struct is a value type too, so it is tested first; it can't be boxed or stored in a
    /// field of a class.
    /// </summary>
    private static TypeForm OfOwnType(INamedTypeSymbol type) =>
        new(type.IsRefLikeType ? Crossing.Impossible : type.IsValueType ? Crossing.Value : Crossing.Object);

    private static TypeForm? OfLibraryType(INamedTypeSymbol type, Compilation compilation)
    {
        var any = compilation.ObjectType;
        // `ContainingNamespace.Name` is the last segment only, so `System.Collections.Generic` is
        // matched as "Generic". The arity keeps `IList` apart from `IList<T>`.
        return (type.ContainingNamespace.Name, type.Name, type.Arity) switch
        {
            ("Scripting", "LuaTable", 0) => BuiltIn("Table", "table"),
            ("Scripting", "LuaFunction", 0) => BuiltIn("Function", "function"),
            ("System", "Nullable", 1) => new(Crossing.Nullable, type.TypeArguments[0]),
            ("System", "ReadOnlySpan", 1) => new(Crossing.Span, Spanned(type.TypeArguments[0], compilation)),
            ("Collections", "IList" or "ArrayList", 0) => new(Crossing.List, any),
            ("Collections", "IDictionary" or "Hashtable", 0) => new(Crossing.Map, any, any),
            ("Generic", "IEnumerable" or "ICollection" or "IList" or "IReadOnlyCollection" or "IReadOnlyList" or "List"
                or "HashSet" or "LinkedList" or "Queue" or "Stack", 1) => new(Crossing.List, type.TypeArguments[0]),
            ("Generic", "IDictionary" or "IReadOnlyDictionary" or "Dictionary" or "OrderedDictionary" or "SortedDictionary", 2) =>
                new(Crossing.Map, [.. type.TypeArguments]),
            _ => null,
        };
    }

    /// <summary>
    /// Picks the type that can be held in a span's place: `string` for `ReadOnlySpan&lt;char&gt;`,
    /// `int[]` for `ReadOnlySpan&lt;int&gt;`.
    /// </summary>
    private static ITypeSymbol Spanned(ITypeSymbol item, Compilation compilation)
    {
        ITypeSymbol whole = item.SpecialType == SpecialType.System_Char
            ? compilation.GetSpecialType(SpecialType.System_String)
            : compilation.CreateArrayTypeSymbol(item, 1, item.NullableAnnotation);
        // Marked as not null, so that the codec chosen for it doesn't accept nil.
        return whole.WithNullableAnnotation(NullableAnnotation.NotAnnotated);
    }

    private static TypeForm BuiltIn(string codecName, string luaName) =>
        new(Crossing.BuiltIn) { CodecName = codecName, LuaName = luaName };
}
