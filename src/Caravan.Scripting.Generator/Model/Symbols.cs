using Microsoft.CodeAnalysis.CSharp;

namespace Caravan.Scripting.Generator;

internal static class Symbols
{
    public static readonly SymbolEqualityComparer Comparer = SymbolEqualityComparer.Default;

    private static readonly SymbolDisplayFormat s_codeFormat =
        SymbolDisplayFormat.FullyQualifiedFormat.AddMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.ExpandValueTuple);

    public static AttributeData? Attribute(this ISymbol symbol, string name) =>
        symbol.GetAttributes().FirstOrDefault(attribute => attribute.AttributeClass?.Name == name);

    public static AttributeData? Mark(this ISymbol symbol) => symbol.Attribute("ExposedAttribute");

    /// <summary>Whether a symbol is marked with an option of <c>[Exposed]</c> switched on.</summary>
    public static bool IsMarked(this ISymbol symbol, string option) =>
        symbol.Mark()?.NamedArguments.Any(argument => argument.Key == option && argument.Value.Value is true) == true;

    /// <summary>The struct that a face stands for; null for any other type.</summary>
    public static INamedTypeSymbol? FaceOf(this INamedTypeSymbol type) =>
        type.Attribute("ScriptFaceAttribute")?.ConstructorArguments.FirstOrDefault().Value as INamedTypeSymbol;

    /// <summary>The type itself, then its bases.</summary>
    public static IEnumerable<INamedTypeSymbol> Lineage(this INamedTypeSymbol type)
    {
        for (var level = type; level is { SpecialType: SpecialType.None }; level = level.BaseType)
            yield return level;
    }

    /// <summary>The type's name in generated code.</summary>
    public static string Code(this ITypeSymbol type) => type.ToDisplayString(s_codeFormat);

    public static string Literal(this string text) => SymbolDisplay.FormatLiteral(text, quote: true);

    /// <summary>The type of a parameter, field or property, nullable also where only its setter takes null.</summary>
    public static ITypeSymbol Accepted(this ISymbol owner, ITypeSymbol type) =>
        type.IsReferenceType && owner.Attribute("AllowNullAttribute") != null
            ? type.WithNullableAnnotation(NullableAnnotation.Annotated)
            : type;
}
