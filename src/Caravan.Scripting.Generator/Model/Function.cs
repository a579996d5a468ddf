namespace Caravan.Scripting.Generator;

/// <summary>The overloads that scripts call under one name.</summary>
internal sealed class Function(FunctionKind kind, string name)
{
    public static readonly Dictionary<string, string> Metamethods = new()
    {
        ["op_Addition"] = "__add",
        ["op_Subtraction"] = "__sub",
        ["op_Multiply"] = "__mul",
        ["op_Division"] = "__div",
        ["op_UnaryNegation"] = "__unm",
        ["op_LessThan"] = "__lt",
        ["op_LessThanOrEqual"] = "__le",
    };

    public FunctionKind Kind => kind;

    public string Name => name;

    public List<IMethodSymbol> Overloads { get; } = [];

    /// <summary>The stack index of the first argument. Under it lies the object, or the class being constructed.</summary>
    public int FirstArgument => kind is FunctionKind.Instance or FunctionKind.Constructor ? 2 : 1;

    /// <summary>How a method is called when it belongs to a type by declaration, and not as an extension.</summary>
    public static Function For(IMethodSymbol method)
    {
        if (method.MethodKind == MethodKind.Constructor)
            return new Function(FunctionKind.Constructor, "__call");
        if (Metamethods.TryGetValue(method.Name, out var metamethod))
            return new Function(FunctionKind.Operator, metamethod);
        return new Function(method.IsStatic ? FunctionKind.Static : FunctionKind.Instance, method.Name);
    }

    /// <summary>What a method hands back: its result, then its <c>ref</c> and <c>out</c> parameters.</summary>
    public static IEnumerable<ITypeSymbol> ResultsOf(IMethodSymbol method) =>
        (method.ReturnsVoid ? [] : new[] { method.ReturnType }).Concat(method.Parameters.Where(IsResult).Select(p => p.Type));

    public static bool IsResult(IParameterSymbol parameter) => parameter.RefKind is RefKind.Ref or RefKind.Out;

    public static bool IsArgument(IParameterSymbol parameter) => parameter.RefKind != RefKind.Out;

    /// <summary>The parameters that a script writes between the brackets.</summary>
    public List<IParameterSymbol> ArgumentsOf(IMethodSymbol method) =>
        [.. method.Parameters.Skip(kind == FunctionKind.Instance && method.IsExtensionMethod ? 1 : 0).Where(IsArgument)];

    /// <summary>
    /// Adds an overload, unless one that overrides or hides it is here already. Of overloads that suit a call equally the
    /// first is taken, so those with the more derived parameters go first.
    /// </summary>
    public void Add(IMethodSymbol method)
    {
        var types = ArgumentsOf(method).Select(parameter => (ISymbol?)parameter.Type).ToList();
        if (!Overloads.Any(known => ArgumentsOf(known).Select(p => (ISymbol?)p.Type).SequenceEqual(types, Symbols.Comparer)))
            Overloads.Insert(Overloads.Count(known => Depth(known) >= Depth(method)), method);
    }

    private int Depth(IMethodSymbol method) => ArgumentsOf(method).Select(parameter => parameter.Type).OfType<INamedTypeSymbol>()
        .Where(type => type.TypeKind == TypeKind.Class).Sum(type => type.Lineage().Count());
}
