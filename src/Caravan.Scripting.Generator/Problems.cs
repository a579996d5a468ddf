/*
 * Builds the error for a symbol that scripts can't use, placed at the symbol's first location in
 * source, or at none when it has no source.
 */
namespace Caravan.Scripting.Generator;

/// <summary>The compile errors that a declaration can cause.</summary>
internal static class Problems
{
    private static readonly DiagnosticDescriptor s_unbindable = new(
        "CARAVAN001", "Cannot be exposed to scripts", "'{0}' cannot be exposed to scripts: {1}",
        "Scripting", DiagnosticSeverity.Error, isEnabledByDefault: true);

    public static Diagnostic Unbindable(ISymbol symbol, string reason) =>
        Diagnostic.Create(s_unbindable, symbol.Locations.FirstOrDefault(place => place.IsInSource), symbol, reason);
}
