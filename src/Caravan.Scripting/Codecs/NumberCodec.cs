/*
 * Carries floating-point types across as Lua numbers, which are doubles on the way.
 */
namespace Caravan.Scripting;

public sealed class NumberCodec<T>() : Codec<T>("number") where T : struct, IFloatingPoint<T>
{
    public override void Push(LuaStack stack, T value) => stack.PushNumber(double.CreateTruncating(value));

    internal override bool TryRead(LuaStack stack, int index, out T value)
    {
        var fits = stack.TryNumber(index, out var number);
        // Out-of-range numbers do not throw: 1e300 read as a float becomes infinity.
        value = T.CreateTruncating(number);
        return fits;
    }

    internal override Match Rate(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Number)
            return stack.TryNumber(index, out _) ? Match.Coerced : Match.None;
        // An integer rates one step lower, which lets an overload that rates it Exact win.
        return stack.IsInteger(index) ? Match.Close : Match.Exact;
    }
}
