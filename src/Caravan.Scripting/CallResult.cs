namespace Caravan.Scripting;

/// <summary>How a call by name went.</summary>
/// <param name="Found">False when no function has that name, or the state is closed.</param>
/// <param name="Error">What the function raised, if anything.</param>
/// <param name="Value">Its first result, when that was asked for.</param>
public readonly record struct CallResult(bool Found, ScriptError? Error = null, object? Value = null);
