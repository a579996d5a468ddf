namespace Caravan.Scripting.Generator;

/// <summary>An exposed field, constant or property.</summary>
internal sealed class Variable
{
    public Variable(ISymbol symbol)
    {
        Symbol = symbol;
        if (symbol is IPropertySymbol property)
        {
            // An accessor that is more private than its property is not meant for outsiders.
            Type = property.Type;
            CanRead = property.GetMethod?.DeclaredAccessibility == property.DeclaredAccessibility;
            CanWrite = property.SetMethod is { IsInitOnly: false } set
                && set.DeclaredAccessibility == property.DeclaredAccessibility;
        }
        else
        {
            var field = (IFieldSymbol)symbol;
            Type = field.Type;
            CanRead = true;
            CanWrite = !field.IsConst && !field.IsReadOnly;
        }

        CanWrite &= !symbol.IsMarked("ReadOnly");
    }

    public ISymbol Symbol { get; }

    public ITypeSymbol Type { get; }

    public bool CanRead { get; }

    public bool CanWrite { get; }
}
