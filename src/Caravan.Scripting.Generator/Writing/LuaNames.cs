/*
 * Spells types and signatures in the annotation notation, for the annotation file and for the
 * signature text of overloads. `Of` adds the nil mark to what `Plain` returns, and the two call
 * each other for nested types: `Dictionary<string, int>` becomes `table<string, integer>`.
 */
namespace Caravan.Scripting.Generator;

/// <summary>Types and signatures as a script's author reads them, in the notation of editor annotations.</summary>
internal sealed class LuaNames(Catalog catalog)
{
    private static readonly HashSet<string> s_keywords =
    [
        "and", "break", "do", "else", "elseif", "end", "false", "for", "function", "goto", "if", "in", "local", "nil", "not",
        "or", "repeat", "return", "then", "true", "until", "while",
    ];

    public static bool IsKeyword(string name) => s_keywords.Contains(name);

    public string Of(ITypeSymbol type)
    {
        var name = Plain(type);
        // Only an explicit `?` on a reference type counts here; `Plain` marks nullable value
        // types. `any` already includes nil.
        var mayBeNil = type is { IsReferenceType: true, NullableAnnotation: NullableAnnotation.Annotated };
        return mayBeNil && name != "any" ? name + "?" : name;
    }

    public string Parameters(IEnumerable<IParameterSymbol> parameters) => string.Join(", ", parameters.Select(Parameter));

    public string Results(IEnumerable<ITypeSymbol> results) => results.Any() ? ": " + string.Join(", ", results.Select(Of)) : "";

    /// <summary>The item type of a <c>params</c> parameter.</summary>
    public static ITypeSymbol ItemOf(IParameterSymbol parameter) =>
        parameter.Type is IArrayTypeSymbol array ? array.ElementType : ((INamedTypeSymbol)parameter.Type).TypeArguments[0];

    /// <summary>
    /// `int count = 1` becomes `count?: integer`, a parameter named `end` becomes `end_: ...`
    /// because Lua reserves the word, and `params string[]` becomes `...: string`.
    /// </summary>
    private string Parameter(IParameterSymbol parameter) => parameter.IsParams
        ? $"...: {Of(ItemOf(parameter))}"
        : $"{parameter.Name}{(IsKeyword(parameter.Name) ? "_" : "")}{(parameter.IsOptional ? "?" : "")}: {Of(parameter.Type)}";

    private string Plain(ITypeSymbol type)
    {
        var form = catalog.FormOf(type);
        // An enum outside the catalog is shown as an integer, and another type without an exposed
        // relative as `userdata`.
        return form.Crossing switch
        {
            Crossing.BuiltIn => form.LuaName,
            Crossing.Enum => catalog.Find(type)?.Name ?? "integer",
            Crossing.Nullable => Of(form.Parts[0]) + "?",
            Crossing.Span => Of(form.Parts[0]),
            Crossing.List => Plain(form.Parts[0]) + "[]",
            Crossing.Map => $"table<{Of(form.Parts[0])}, {Of(form.Parts[1])}>",
            Crossing.Callback => Callback(((INamedTypeSymbol)type).DelegateInvokeMethod!),
            _ => catalog.Nearest(type)?.Name ?? "userdata",
        };
    }

    /// <summary>
    /// The outer parentheses make a following `?` or `[]` apply to the whole function and not to
    /// its result type.
    /// </summary>
    private string Callback(IMethodSymbol invoke) =>
        $"(fun({Parameters(invoke.Parameters.Where(Function.IsArgument))}){Results(Function.ResultsOf(invoke))})";
}
