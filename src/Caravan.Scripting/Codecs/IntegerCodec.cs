/*
 * Passes integers of any width through Lua's 64-bit integer, checking the range on the way in.
 */
namespace Caravan.Scripting;

/// <summary>Refuses fractions and values out of range. The 64-bit types keep their bits, so a large ulong is negative.</summary>
public sealed class IntegerCodec<T>() : Codec<T>("integer") where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
{
    public override void Push(LuaStack stack, T value) => stack.PushInteger(long.CreateTruncating(value));

    internal override bool TryRead(LuaStack stack, int index, out T value)
    {
        var isWhole = stack.TryInteger(index, out var whole);
        value = T.CreateTruncating(whole);
        // For byte, 300 truncates to 44 and is refused; for ulong, -1 becomes ulong.MaxValue and
        // widens back to -1, so it fits.
        return isWhole && long.CreateTruncating(value) == whole;
    }

    internal override Match Rate(LuaStack stack, int index)
    {
        if (!TryRead(stack, index, out _))
            return Match.None;
        // A value that converts to an integer without being one ranks as coerced.
        return stack.IsInteger(index) ? Match.Exact : Match.Coerced;
    }

    /// <summary>
    /// A whole number can only have failed by its range, so the range is named.
    /// </summary>
    internal override string DescribeMisfit(LuaStack stack, int index) => stack.TryInteger(index, out _)
        ? FormattableString.Invariant($"{stack.Describe(index)}, which is outside {T.MinValue} to {T.MaxValue}")
        : stack.Describe(index);
}
