namespace Caravan.Scripting;

/// <summary>An exposed class, struct or enumeration. Its members are described only when a script first needs them.</summary>
/// <param name="Name">Dotted for a nested type.</param>
public sealed record ScriptType(string Name, Type Type, Action<TypeMembers> Describe);
