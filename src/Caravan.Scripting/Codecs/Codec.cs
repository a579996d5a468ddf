namespace Caravan.Scripting;

/// <summary>Carries the values of one managed type across the border, both ways.</summary>
public abstract class Codec
{
    private protected Codec(string name) => Name = name;

    /// <summary>What scripts call the type.</summary>
    internal string Name { get; }

    internal abstract Match Rate(LuaStack stack, int index);

    internal abstract void PushBoxed(LuaStack stack, object value);
}
