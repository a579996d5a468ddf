namespace Caravan.Scripting;

/// <summary>The static or the instance members of a type, by name.</summary>
public sealed class MemberSet
{
    private readonly string _typeName;

    internal MemberSet(string typeName) => _typeName = typeName;

    internal Dictionary<string, ScriptMember> Methods { get; } = [];

    internal Dictionary<string, ScriptMember> Getters { get; } = [];

    internal Dictionary<string, ScriptMember> Setters { get; } = [];

    internal Dictionary<string, ScriptMember> Metamethods { get; } = [];

    public void Method(string name, ScriptBody body) => Add(Methods, name, body);

    /// <summary>Hides whatever a base has under that name; a setter follows its getter.</summary>
    /// <param name="found">The getter again, for a caller that has found the object already.</param>
    public void Getter(string name, ScriptBody body, ScriptGetter? found = null)
    {
        Methods.Remove(name);
        Setters.Remove(name);
        Add(Getters, name, body, found);
    }

    public void Setter(string name, ScriptBody body) => Add(Setters, name, body);

    /// <summary>An operator; among the static members, <c>__call</c> is the constructor.</summary>
    public void Metamethod(string name, ScriptBody body) =>
        Metamethods[name] = new ScriptMember(name == "__call" ? _typeName : $"{_typeName}.{name}", body);

    /// <summary>Pushes the four tables that the prelude makes a metatable from.</summary>
    internal void Push(LuaStack stack)
    {
        foreach (var members in (ReadOnlySpan<Dictionary<string, ScriptMember>>)[Methods, Getters, Setters, Metamethods])
            stack.State.Gateway.PushAll(stack, members);
    }

    private void Add(Dictionary<string, ScriptMember> members, string name, ScriptBody body, ScriptGetter? found = null) =>
        members[name] = new ScriptMember($"{_typeName}.{name}", body, found);
}
