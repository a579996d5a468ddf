/*
 * Turns types into C# expressions for their codecs and later writes the codecs those expressions
 * refer to. `For` answers at once, with a shared field of `Codecs` or with a numbered holder class
 * that it queues; `Write` empties the queue. Building one codec can ask for others, so the queue
 * may grow while it is being emptied. A codec first requested after `Write` has returned stays
 * unwritten until `Write` runs again, so the members that use codecs must be written first.
 */
namespace Caravan.Scripting.Generator;

/// <summary>Hands out the codec for each type that a member uses, and writes those codecs.</summary>
internal sealed class CodecWriter(Catalog catalog)
{
    /// <summary>
    /// Nullability is part of the key, because `List&lt;string&gt;` and `List&lt;string?&gt;` need
    /// different item codecs.
    /// </summary>
    private readonly Dictionary<ISymbol, string> _holders = new(SymbolEqualityComparer.IncludeNullability);
    private readonly Queue<(ITypeSymbol Type, string Holder)> _unwritten = new();

    public LuaNames Names { get; } = new(catalog);

    /// <summary>An expression for a type's codec. For a span, that is the codec of its array or string.</summary>
    public string For(ITypeSymbol type)
    {
        var form = catalog.FormOf(type);
        if (form.Crossing == Crossing.Span)
            return For(form.Parts[0]);
        // A built-in type that takes nil can't use the shared field: `string?` gets a holder of
        // its own, which wraps `Codecs.String`.
        if (form.Crossing == Crossing.BuiltIn && !TakesNil(type))
            return $"Codecs.{form.CodecName}";

        if (!_holders.TryGetValue(type, out var holder))
        {
            _holders[type] = holder = $"Codec{_holders.Count}";
            _unwritten.Enqueue((type, holder));
        }

        return $"{holder}.Instance";
    }

    /// <summary>A statement that pushes a value.</summary>
    public string Push(ITypeSymbol type, string stack, string value)
    {
        // A span can't be a codec's type argument, so its content is copied to the array or string
        // whose codec `For` returns.
        if (catalog.FormOf(type) is { Crossing: Crossing.Span } span)
            value += span.Parts[0] is IArrayTypeSymbol ? ".ToArray()" : ".ToString()";
        // Uses the codec of the not-null type, so that a type which is only pushed doesn't cause
        // an `OrNilCodec` to be written.
        return $"{For(NotNull(type))}.Push({stack}, {value});";
    }

    // Speed: each codec has a class of its own, so that it is made when first used and not at start-up.
    public void Write(CodeText code)
    {
        // `Construction` and `WriteAdapter` may queue more types, which this loop then picks up.
        // An adapter is written for the not-null delegate only, since the codec of `Action?`
        // merely wraps that of `Action`.
        while (_unwritten.Count > 0)
        {
            var (type, holder) = _unwritten.Dequeue();
            code.Open($"private static class {holder}");
            code.Line($"internal static readonly Codec<{type.Code()}> Instance = {Construction(type, holder)};");
            code.Close();
            if (type is INamedTypeSymbol { DelegateInvokeMethod: { } invoke } && !TakesNil(type))
                WriteAdapter(code, invoke, holder);
        }
    }

    /// <summary>
    /// A reference type without any nullable annotation counts as taking nil, as `string?` does.
    /// `object` is left out, and `int?` is a value type with a codec of its own.
    /// </summary>
    private static bool TakesNil(ITypeSymbol type) => type.IsReferenceType && type.SpecialType != SpecialType.System_Object
        && type.NullableAnnotation != NullableAnnotation.NotAnnotated;

    private static ITypeSymbol NotNull(ITypeSymbol type) =>
        type.IsReferenceType ? type.WithNullableAnnotation(NullableAnnotation.NotAnnotated) : type;

    private string Construction(ITypeSymbol type, string holder)
    {
        var self = type.Code();
        if (TakesNil(type))
            return $"new OrNilCodec<{self}>({For(NotNull(type))})";

        var form = catalog.FormOf(type);
        // The exposed name is preferred. An array symbol has an empty `Name`, so its full text is
        // used instead.
        var name = (catalog.Find(type)?.Name ?? (type.Name == "" ? type.ToString() : type.Name)).Literal();
        var partTypes = string.Join(", ", form.Parts.Select(part => part.Code()));
        var partCodecs = string.Join(", ", form.Parts.Select(For));
        // How the gathered items become the target type: an array is copied out, an interface such
        // as `IList<int>` takes the collection itself, and a class such as `HashSet<int>` is
        // constructed from it.
        var build = type is IArrayTypeSymbol ? "items.ToArray()" : type.TypeKind == TypeKind.Interface ? "items" : "new(items)";
        return form.Crossing switch
        {
            Crossing.Enum => $"new EnumCodec<{self}>({name}, whole => ({self})whole, value => (long)value)",
            Crossing.Nullable => $"new NullableCodec<{partTypes}>({partCodecs})",
            Crossing.Value => $"new ValueCodec<{self}>({name})",
            Crossing.Callback => $"new CallbackCodec<{self}>(function => new {self}(function.CallAs{holder}))",
            Crossing.List => $"new ListCodec<{self}, {partTypes}>({partCodecs}, items => {build})",
            Crossing.Map => $"new MapCodec<{self}, {partTypes}>({partCodecs}, items => {build})",
            _ => $"new ObjectCodec<{self}>({name})",
        };
    }

    /// <summary>An extension method, so that a delegate made from it has the function's handle as its target.</summary>
    private void WriteAdapter(CodeText code, IMethodSymbol invoke, string holder)
    {
        var parameters = string.Concat(invoke.Parameters.Select(p => $", {TypeWriter.Modifier(p)}{p.Type.Code()} a{p.Ordinal}"));
        var arguments = invoke.Parameters.Where(Function.IsArgument).ToList();
        // Where the script's results go: the return value first, then the parameters that carry
        // results, in order. This must match the order of `Function.ResultsOf`, as the two lists
        // are paired by index below.
        var targets = (invoke.ReturnsVoid ? [] : new[] { "result" })
            .Concat(invoke.Parameters.Where(Function.IsResult).Select(p => $"a{p.Ordinal}")).ToList();

        code.Open($"private static {invoke.ReturnType.Code()} CallAs{holder}(this LuaFunction function{parameters})");
        if (!invoke.ReturnsVoid)
            code.Line($"{invoke.ReturnType.Code()} result = default;");
        // These defaults come before the call, so that the adapter can still return, with every
        // output assigned, when `TryBegin` or `Invoke` gives false.
        foreach (var output in invoke.Parameters.Where(parameter => !Function.IsArgument(parameter)))
            code.Line($"a{output.Ordinal} = default;");

        code.Open($"if (function.TryBegin({invoke.Parameters.Length}, out var call)) using (call)");
        foreach (var argument in arguments)
            code.Line(Push(argument.Type, "call.Stack", $"a{argument.Ordinal}"));
        code.Open($"if (call.Invoke({arguments.Count}, {targets.Count}))");
        var results = Function.ResultsOf(invoke).ToList();
        // Results are addressed from the top of the stack: with two of them, the first is at -2
        // and the second at -1.
        for (var i = 0; i < results.Count; i++)
            code.Line($"{targets[i]} = call.Result({For(results[i])}, -{results.Count - i});");
        code.Close();
        code.Close();

        code.Line(invoke.ReturnsVoid ? "return;" : "return result;");
        code.Close();
    }
}
