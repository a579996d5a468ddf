namespace Caravan.Engine;

/// <summary>
/// On a property or a private field: templates may set it and clones copy it, as they do public fields.
/// On a plain class: its instances are values that templates describe and clones copy member by member.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class)]
public sealed class StoredAttribute : Attribute;
