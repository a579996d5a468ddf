namespace Caravan.Scripting;

/// <summary>Reads its arguments from the stack, pushes its results and returns how many there are. It may throw.</summary>
public delegate int ScriptBody(LuaStack stack);
