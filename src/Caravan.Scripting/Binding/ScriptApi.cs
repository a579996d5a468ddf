namespace Caravan.Scripting;

/// <summary>Everything that scripts can reach. The generator writes one from the <c>[Exposed]</c> declarations.</summary>
/// <param name="types">An outer type comes before the types nested in it.</param>
public sealed class ScriptApi(ScriptType[] types)
{
    internal ScriptType[] Types => types;

    internal Dictionary<Type, ScriptType> ByType { get; } = types.ToDictionary(type => type.Type);
}
