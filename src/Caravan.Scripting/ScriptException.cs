namespace Caravan.Scripting;

/// <summary>A fault of a script. Thrown inside an exposed member, its message becomes the Lua error.</summary>
public sealed class ScriptException(string message) : Exception(message)
{
    internal static ScriptException BadArgument(string parameter, string expected, string got) =>
        new($"bad argument '{parameter}': expected {expected}, got {got}");
}
