/*
 * Decides from marks, All and faces which members scripts may use. IsExposed takes a marked
 * member, or an unmarked one that IsCoveredByAll accepts, and asks Obstacle whether Lua can handle
 * it. Obstacle follows signatures and the parts of types until it meets a reason; null means that
 * there is none. An obstacle is reported for a marked member, while an unmarked one is silently
 * left out.
 */
namespace Caravan.Scripting.Generator;

/// <summary>Decides which members of a type are exposed, and reports those that are marked and cannot be.</summary>
internal sealed class MemberRules(Compilation compilation, Action<Diagnostic> report)
{
    /// <summary>What records and the like declare for .NET's own use. <c>All</c> does not cover these.</summary>
    private static readonly HashSet<string> s_plumbing = ["Equals", "GetHashCode", "ToString", "Deconstruct", "GetEnumerator"];

    /// <summary>
    /// Catalog asks for the same type again for its extensions and for each derived type. The cache
    /// saves the work and keeps a problem from being reported twice.
    /// </summary>
    private readonly Dictionary<ISymbol, List<ISymbol>> _known = new(Symbols.Comparer);

    public List<ISymbol> ExposedIn(INamedTypeSymbol type)
    {
        if (!_known.TryGetValue(type, out var members))
        {
            // A face acts as if All were switched on.
            var all = type.IsMarked("All") || type.FaceOf() != null;
            _known[type] = members = [.. type.GetMembers().Where(member => member is not ITypeSymbol && IsExposed(member, all))];
        }

        return members;
    }

    public bool IsReachable(ISymbol symbol) => compilation.IsSymbolAccessibleWithin(symbol, compilation.Assembly);

    /// <summary>
    /// Accessors and backing fields cannot be referenced by name, so the last arm drops them.
    /// Operators cannot either, which is why they have an arm of their own.
    /// </summary>
    private static bool IsCoveredByAll(ISymbol member) => member.DeclaredAccessibility == Accessibility.Public && member switch
    {
        // A component is made by adding it to a scene object.
        IMethodSymbol { MethodKind: MethodKind.Constructor } => member.ContainingType.Lineage().All(t => t.Name != "Component"),
        IMethodSymbol { MethodKind: MethodKind.UserDefinedOperator } => true,
        _ => member.CanBeReferencedByName && !s_plumbing.Contains(member.Name),
    };

    private bool IsExposed(ISymbol member, bool all)
    {
        if (member.Mark() == null)
            return all && IsCoveredByAll(member) && Obstacle(member) == null;
        if (Obstacle(member) is not { } reason)
            return true;

        report(Problems.Unbindable(member, reason));
        return false;
    }

    /// <summary>
    /// The order counts: a constructor of an abstract class must be refused before the arm that
    /// looks only at signatures. Events, and operators without a metamethod such as op_Equality,
    /// fall through to the last arm.
    /// </summary>
    private string? Obstacle(ISymbol member) => member switch
    {
        _ when !IsReachable(member) => "it is not public",
        IFieldSymbol field => Obstacle(field.Type),
        IPropertySymbol { IsIndexer: true } => "it is an indexer; expose a method in its place",
        IPropertySymbol property => Obstacle(property.Type),
        IMethodSymbol { IsGenericMethod: true } => "it is generic; expose an overload that takes a type's name",
        IMethodSymbol { MethodKind: MethodKind.Constructor, ContainingType.IsAbstract: true } => "its class is abstract",
        IMethodSymbol { MethodKind: MethodKind.Constructor } when HasRequiredMembers(member.ContainingType) =>
            "its type has required members",
        IMethodSymbol { MethodKind: MethodKind.Constructor or MethodKind.Ordinary } method => SignatureObstacle(method),
        IMethodSymbol method when Function.Metamethods.ContainsKey(method.Name) => SignatureObstacle(method),
        _ => "Lua has nothing of its kind",
    };

    /// <summary>
    /// Bases are searched too, since an inherited required member also has to be set.
    /// </summary>
    public static bool HasRequiredMembers(INamedTypeSymbol type) => type.Lineage().SelectMany(level => level.GetMembers())
        .Any(member => member is IPropertySymbol { IsRequired: true } or IFieldSymbol { IsRequired: true });

    private string? SignatureObstacle(IMethodSymbol method) => method.Parameters.Select(parameter => parameter.Type)
        .Concat(Function.ResultsOf(method)).Select(Obstacle).FirstOrDefault(reason => reason != null);

    /// <summary>
    /// A delegate is judged by the signature of its Invoke, other types by their parts, so the
    /// message names the innermost type that fails.
    /// </summary>
    private string? Obstacle(ITypeSymbol type)
    {
        var form = TypeForm.Of(type, compilation);
        if (form.Crossing == Crossing.Impossible || !IsReachable(type))
            return $"a value of type '{type}' cannot be handed to Lua";
        return form.Crossing == Crossing.Callback
            ? SignatureObstacle(((INamedTypeSymbol)type).DelegateInvokeMethod!)
            : form.Parts.Select(part => Obstacle(part)).FirstOrDefault(reason => reason != null);
    }
}
