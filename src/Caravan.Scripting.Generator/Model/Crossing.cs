namespace Caravan.Scripting.Generator;

/// <summary>The ways in which a value crosses between Lua and managed code.</summary>
internal enum Crossing
{
    Impossible,
    BuiltIn,
    Enum,
    Nullable,
    Value,
    Object,
    Callback,
    List,
    Map,

    /// <summary>As the array or string that it is a span of.</summary>
    Span,
}
