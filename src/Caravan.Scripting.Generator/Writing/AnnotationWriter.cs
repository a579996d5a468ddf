/*
 * Writes one Lua annotation text for the whole catalog: a header, then a block for each exposed
 * type, either an enum table or a class with its fields, functions and operators. `LuaNames`
 * supplies the notation for types and signatures, and `Documentation` the descriptions that go
 * above each entry. The lines pile up in `_text`, which is not cleared, so an instance is good for
 * one call of `Write`.
 */
namespace Caravan.Scripting.Generator;

/// <summary>Describes the exposed types as Lua annotations, from which editors complete and check scripts.</summary>
internal sealed class AnnotationWriter(Catalog catalog, Documentation documentation)
{
    private readonly LuaNames _names = new(catalog);
    private readonly CodeText _text = new();

    public string Write()
    {
        _text.Line("---@meta");
        _text.Line("-- Everything that scripts can reach. Generated from the [Exposed] declarations: see scripting.md.");
        foreach (var type in catalog.Types)
        {
            _text.Line("");
            if (type.Subject.TypeKind == TypeKind.Enum)
                WriteEnum(type);
            else
                WriteClass(type);
        }

        return _text.ToString();
    }

    /// <summary>
    /// A member whose name is a Lua keyword needs the bracket form, so `end` with value 3 becomes
    /// `["end"] = 3,`. The invariant format keeps the build machine's culture out of the numbers.
    /// </summary>
    private void WriteEnum(ExposedType type)
    {
        Describe(type.Declaration, "");
        _text.Line($"---@enum {type.Name}");
        _text.Line($"{type.Name} = {{");
        foreach (var (name, value) in type.EnumMembers)
        {
            if (type.Subject.GetMembers(name).FirstOrDefault() is { } member)
                Describe(member, "    ");
            _text.Line(FormattableString.Invariant($"    {(LuaNames.IsKeyword(name) ? $"[\"{name}\"]" : name)} = {value},"));
        }

        _text.Line("}");
    }

    /// <summary>
    /// Members are sorted by ordinal name, so the text depends neither on declaration order nor on
    /// culture. The table assignment comes last because the annotations above it attach to the
    /// statement that follows them.
    /// </summary>
    private void WriteClass(ExposedType type)
    {
        Describe(type.Declaration, "");
        _text.Line($"---@class {type.Name}{(type.Base == null ? "" : $": {type.Base.Name}")}");
        foreach (var variable in type.Variables.OrderBy(variable => variable.Symbol.Name, StringComparer.Ordinal))
        {
            Describe(variable.Symbol, "");
            _text.Line($"---@field {variable.Symbol.Name} {_names.Of(variable.Type)}{Remarks(variable)}");
        }

        foreach (var function in type.Functions.OrderBy(function => function.Kind).ThenBy(f => f.Name, StringComparer.Ordinal))
        {
            foreach (var method in function.Overloads)
            {
                // The signature is made before the description is written: an overload without one
                // must not leave its description behind, where it would attach to the next entry.
                if (Describe(type, function, method) is not { } line)
                    continue;
                Describe(method, "", function.ArgumentsOf(method));
                _text.Line(line);
            }
        }

        _text.Line($"{type.Name} = {{}}");
    }

    /// <summary>Writes what the code says of a symbol, so that an editor shows it with the name that follows.</summary>
    private void Describe(ISymbol symbol, string indent, IEnumerable<IParameterSymbol>? parameters = null)
    {
        foreach (var line in documentation.Of(symbol, parameters ?? []))
            _text.Line($"{indent}---{line}");
    }

    /// <summary>
    /// A static constant gives ` # static, read-only`, and a writable instance property with a
    /// public getter gives an empty string. `OfType` drops the null entries before joining.
    /// </summary>
    private static string Remarks(Variable variable)
    {
        var access = !variable.CanWrite ? "read-only" : !variable.CanRead ? "write-only" : null;
        string?[] remarks = [variable.Symbol.IsStatic ? "static" : null, access];
        var text = string.Join(", ", remarks.OfType<string>());
        return text == "" ? "" : $" # {text}";
    }

    private string? Describe(ExposedType type, Function function, IMethodSymbol method)
    {
        var parameters = _names.Parameters(function.ArgumentsOf(method));
        var results = _names.Results(Function.ResultsOf(method));
        return function.Kind switch
        {
            FunctionKind.Constructor => $"---@overload fun({parameters}): {type.Name}",
            FunctionKind.Static => $"---@field {function.Name} fun({parameters}){results}",
            FunctionKind.Instance =>
                $"---@field {function.Name} fun(self: {type.Name}{(parameters == "" ? "" : ", ")}{parameters}){results}",
            // The notation has no comparisons, and no operators whose left side is of another type.
            _ when function.Name is "__lt" or "__le" || catalog.Find(method.Parameters[0].Type) != type => null,
            _ when method.Parameters.Length == 1 => $"---@operator {function.Name.Substring(2)}{results}",
            _ => $"---@operator {function.Name.Substring(2)}({_names.Of(method.Parameters[1].Type)}){results}",
        };
    }
}
