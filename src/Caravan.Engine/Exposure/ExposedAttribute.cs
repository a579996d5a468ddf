namespace Caravan.Engine;

/// <summary>
/// Lets scripts reach a type or member. A type that is marked, or has a marked member, becomes a global; of its members,
/// scripts see only those that are marked themselves, or every public one when the type says <c>All = true</c>.
/// </summary>
[AttributeUsage(
    AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum | AttributeTargets.Constructor
    | AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field,
    Inherited = false)]
public sealed class ExposedAttribute : Attribute
{
    /// <summary>On a type: every public member that it declares is exposed, as far as Lua can call it.</summary>
    public bool All { get; init; }

    /// <summary>On a field or property: scripts may read it but not set it.</summary>
    public bool ReadOnly { get; init; }
}
