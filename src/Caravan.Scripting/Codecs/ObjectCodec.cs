using System.Diagnostics.CodeAnalysis;

namespace Caravan.Scripting;

/// <summary>A class or interface. Scripts can hold and pass back an object even when none of its members is exposed.</summary>
public sealed class ObjectCodec<T>(string name) : Codec<T>(name) where T : class
{
    public override void Push(LuaStack stack, T? value) => Codecs.Any.Push(stack, value);

    internal override bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out T value)
    {
        value = stack.ObjectAt(index) as T;
        return value != null;
    }

    internal override Match Rate(LuaStack stack, int index)
    {
        if (!TryRead(stack, index, out var value))
            return Match.None;
        return value.GetType() == typeof(T) ? Match.Exact : Match.Close;
    }
}
