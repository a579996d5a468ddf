namespace Caravan.Scripting;

/// <summary>Reads its arguments from the stack, pushes its results and returns how many there are. It may throw.</summary>
public delegate int ScriptBody(LuaStack stack);

/// <summary>A property's getter that is handed the object it reads, once the caller has found it; null if there is none.</summary>
public delegate int ScriptGetter(LuaStack stack, object? self);
