namespace Caravan.Scripting;

/// <summary>Reads its arguments from the stack, pushes its results and returns how many there are. It may throw.</summary>
public delegate int ScriptBody(LuaStack stack);

/// <summary>A property's getter, handed the object that its caller found: null where no live object was.</summary>
public delegate int ScriptGetter(LuaStack stack, object? self);
