namespace Caravan.Scripting;

/// <summary>A function that scripts can call, and the name that its errors carry.</summary>
/// <param name="Getter">For a property of objects, the same getter handed its object, or null.</param>
internal readonly record struct ScriptMember(string Name, ScriptBody Body, ScriptGetter? Getter = null);
