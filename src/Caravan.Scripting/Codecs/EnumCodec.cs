/*
 * Passes enums as integers, using the two converters it is given.
 */
namespace Caravan.Scripting;

public sealed class EnumCodec<T>(string name, Func<long, T> fromInteger, Func<T, long> toInteger) : Codec<T>(name)
    where T : struct, Enum
{
    public override void Push(LuaStack stack, T value) => stack.PushInteger(toInteger(value));

    internal override bool TryRead(LuaStack stack, int index, out T value)
    {
        var isWhole = stack.TryInteger(index, out var whole);
        value = fromInteger(whole);
        // The round trip catches narrowing: with plain casts, 300 for a byte enum comes back as 44
        // and is refused. A number without a named member still fits.
        return isWhole && toInteger(value) == whole;
    }

    internal override Match Rate(LuaStack stack, int index) => stack.IsInteger(index) ? Match.Close : Match.None;
}
