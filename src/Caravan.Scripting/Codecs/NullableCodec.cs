/*
 * Adds nil to what a struct's codec accepts: null crosses as nil, and the rest is left to the
 * inner codec.
 */
namespace Caravan.Scripting;

public sealed class NullableCodec<T>(Codec<T> inner) : Codec<T?>($"{inner.Name} or nil") where T : struct
{
    public override void Push(LuaStack stack, T? value)
    {
        if (value is { } present)
            inner.Push(stack, present);
        else
            stack.PushNil();
    }

    internal override bool TryRead(LuaStack stack, int index, out T? value)
    {
        // A failed read also gives null, so nil has to be checked separately to tell an allowed
        // null from a misfit.
        value = inner.TryRead(stack, index, out var present) ? present : null;
        return value != null || stack.IsNil(index);
    }

    internal override Match Rate(LuaStack stack, int index) => stack.IsNil(index) ? Match.Close : inner.Rate(stack, index);
}
