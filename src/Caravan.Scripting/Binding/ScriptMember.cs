namespace Caravan.Scripting;

/// <summary>A function that scripts can call, and the name that its errors carry.</summary>
internal readonly record struct ScriptMember(string Name, ScriptBody Body);
