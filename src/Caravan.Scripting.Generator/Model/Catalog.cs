/*
 * Finds the types that a compilation exposes to scripts and works out the variables and functions
 * of each. The constructor makes three passes in a fixed order: Search registers the types, the
 * exposed extension methods are grouped by the type they extend, and GatherMembers fills every
 * type but the enumerations. The last pass looks up bases and extensions, so it needs the other
 * two complete. A type that cannot be bound is reported and left out.
 */
namespace Caravan.Scripting.Generator;

/// <summary>Everything that is exposed in a project and in the projects under it.</summary>
internal sealed class Catalog
{
    private const string EngineAssembly = "Caravan.Engine";

    /// <summary>
    /// Keyed by the type of the values. For a face that is the struct it stands for, so looking up
    /// the face itself finds nothing.
    /// </summary>
    private readonly Dictionary<ISymbol, ExposedType> _bySubject = new(Symbols.Comparer);
    private readonly SortedDictionary<string, ExposedType> _byName = new(StringComparer.Ordinal);
    private readonly Compilation _compilation;
    private readonly Action<Diagnostic> _report;
    private readonly MemberRules _rules;
    private readonly ILookup<ISymbol, IMethodSymbol> _extensions;

    public Catalog(Compilation compilation, Action<Diagnostic> report)
    {
        _compilation = compilation;
        _report = report;
        _rules = new MemberRules(compilation, report);
        // The project's own assembly is searched last, so in a clash of names the referenced type
        // keeps the name and the project's type is reported.
        var referenced = compilation.SourceModule.ReferencedAssemblySymbols.Where(UsesEngine);
        foreach (var assembly in referenced.Append(compilation.Assembly))
            Search(assembly.GlobalNamespace);

        // The key is the type of the first parameter. A type without extensions gives an empty
        // sequence, so GatherMembers needs no check.
        _extensions = Types.SelectMany(type => _rules.ExposedIn(type.Declaration)).OfType<IMethodSymbol>()
            .Where(method => method.IsExtensionMethod)
            .ToLookup<IMethodSymbol, ISymbol>(method => method.Parameters[0].Type, Symbols.Comparer);
        foreach (var type in Types.Where(type => type.Subject.TypeKind != TypeKind.Enum))
            GatherMembers(type);
    }

    /// <summary>By name, which puts an outer type before those nested in it.</summary>
    public IEnumerable<ExposedType> Types => _byName.Values;

    public TypeForm FormOf(ITypeSymbol type) => TypeForm.Of(type, _compilation);

    public ExposedType? Find(ITypeSymbol? type) => type != null && _bySubject.TryGetValue(type, out var found) ? found : null;

    /// <summary>The exposed type that a value shows as.</summary>
    public ExposedType? Nearest(ITypeSymbol? type) =>
        (type as INamedTypeSymbol)?.Lineage().Select(Find).FirstOrDefault(found => found != null);

    private static bool UsesEngine(IAssemblySymbol assembly) => assembly.Name == EngineAssembly
        || assembly.Modules.Any(module => module.ReferencedAssemblies.Any(used => used.Name == EngineAssembly));

    /// <summary>
    /// One marked member is enough to expose its type. Marks on nested types do not count, because
    /// Search visits those by themselves.
    /// </summary>
    private static bool WantsExposure(INamedTypeSymbol type) => type.Mark() != null || type.FaceOf() != null
        || type.GetMembers().Any(member => member is not ITypeSymbol && member.Mark() != null);

    private void Search(INamespaceOrTypeSymbol container)
    {
        var inside = container is INamespaceSymbol space ? space.GetMembers() : container.GetTypeMembers().AsEnumerable();
        foreach (var symbol in inside)
        {
            // The marked members of a generic class appear in the classes that derive from it.
            if (symbol is INamedTypeSymbol { IsGenericType: true } or INamedTypeSymbol { IsExtension: true })
                continue;
            // Added before the search goes inside, because Add looks up the containing type to
            // name a nested one.
            if (symbol is INamedTypeSymbol type && WantsExposure(type))
                Add(type);
            Search(symbol);
        }
    }

    private void Add(INamedTypeSymbol declaration)
    {
        // Inner within an exposed Outer becomes "Outer.Inner", but plain "Inner" if Outer is not
        // exposed. A face goes by the name of its struct.
        var prefix = Find(declaration.ContainingType) is { } outer ? outer.Name + "." : "";
        var type = new ExposedType(declaration, prefix + (declaration.FaceOf() ?? declaration).Name);
        if (!_rules.IsReachable(declaration))
            _report(Problems.Unbindable(declaration, "it is not public"));
        else if (declaration.TypeKind == TypeKind.Interface || declaration.IsRefLikeType)
            _report(Problems.Unbindable(declaration, "only classes, plain structs and enumerations can be"));
        else if (_byName.TryGetValue(type.Name, out var other))
            _report(Problems.Unbindable(declaration, $"'{other.Declaration}' has taken the name '{type.Name}'"));
        else
            _byName[type.Name] = _bySubject[type.Subject] = type;
    }

    private void GatherMembers(ExposedType type)
    {
        type.Base = Nearest(type.Declaration.BaseType);
        // True from the type down to its nearest exposed base, then false for that base and all
        // below it. If a generic B lies between C and an exposed A, B's members count as C's own.
        var isOwn = true;
        foreach (var level in type.Declaration.Lineage())
        {
            // The exposed base brings its members itself. Only overloads of names that this type reuses are taken from it.
            isOwn &= !Symbols.Comparer.Equals(level, type.Base?.Subject);
            var isTop = Symbols.Comparer.Equals(level, type.Declaration);
            foreach (var member in _rules.ExposedIn(level))
            {
                // Constructors are not inherited, so they count only at the top. Levels run from
                // derived to base, so the first variable of a name wins and one that it hides is
                // dropped.
                if (member is IMethodSymbol method && (isTop || method.MethodKind != MethodKind.Constructor))
                    AddOverload(type, Function.For(method), method, isOwn);
                else if (member is not IMethodSymbol && isOwn && type.Variables.All(known => known.Symbol.Name != member.Name))
                    type.Variables.Add(new Variable(member));
            }

            // For a face, extensions are found under the struct, since that is the type they
            // extend.
            foreach (var extension in _extensions[isTop ? type.Subject : level])
                AddOverload(type, new Function(FunctionKind.Instance, extension.Name), extension, isOwn);
        }

        // A struct can be made without arguments even if no constructor is marked. If that
        // constructor was gathered already, Function.Add drops the repeat.
        if (type.Subject.IsValueType && !MemberRules.HasRequiredMembers(type.Subject) && !type.HasFace)
            AddEmptyConstructor(type);
    }

    private static void AddEmptyConstructor(ExposedType type)
    {
        if (type.Subject.InstanceConstructors.FirstOrDefault(constructor => constructor.Parameters.IsEmpty) is { } empty)
            AddOverload(type, Function.For(empty), empty, isOwn: true);
    }

    /// <summary>
    /// Only an own method may start a new function; others can just join one of the same kind and
    /// name. If a type declares Move(string) and its exposed base has Move(int) and Stop(), the
    /// type gets both Moves and no Stop.
    /// </summary>
    private static void AddOverload(ExposedType type, Function wanted, IMethodSymbol method, bool isOwn)
    {
        // A face's own empty constructor would bypass the defaults of the one that it declares.
        if (type.HasFace && method is { MethodKind: MethodKind.Constructor, Parameters.IsEmpty: true })
            return;

        var function = type.Functions.Find(known => known.Kind == wanted.Kind && known.Name == wanted.Name);
        if (function == null && isOwn)
            type.Functions.Add(function = wanted);
        function?.Add(method);
    }
}
