namespace Caravan.Scripting;

/// <summary>How well a Lua value suits a parameter. The overload with the highest sum is called.</summary>
internal enum Match
{
    None,
    Coerced,
    Loose,
    Close,
    Exact,
}
