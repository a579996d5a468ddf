namespace Caravan.Scripting.Generator;

/// <summary>A type that scripts can reach, with the members that it adds to those of its exposed base.</summary>
internal sealed class ExposedType(INamedTypeSymbol declaration, string name)
{
    /// <summary>Where the members are declared: the type itself, or its face.</summary>
    public INamedTypeSymbol Declaration => declaration;

    /// <summary>The type of the values.</summary>
    public INamedTypeSymbol Subject { get; } = declaration.FaceOf() ?? declaration;

    public bool HasFace => !Symbols.Comparer.Equals(Subject, Declaration);

    /// <summary>Dotted when the type is nested in another exposed type.</summary>
    public string Name => name;

    public ExposedType? Base { get; set; }

    public List<Variable> Variables { get; } = [];

    public List<Function> Functions { get; } = [];

    public IEnumerable<(string Name, long Value)> EnumMembers => Subject.GetMembers().OfType<IFieldSymbol>()
        .Where(member => member.HasConstantValue)
        .Select(member => (member.Name, Bits(member.ConstantValue!)));

    private static long Bits(object constant) => constant is ulong large ? (long)large : Convert.ToInt64(constant);
}
