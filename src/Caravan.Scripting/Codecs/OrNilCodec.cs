/*
 * Lets null through for a reference type by wrapping that type's codec, which also pushes the null
 * itself.
 */
namespace Caravan.Scripting;

/// <summary>A nullable reference. A destroyed object arrives as null too.</summary>
public sealed class OrNilCodec<T>(Codec<T> inner) : Codec<T?>($"{inner.Name} or nil") where T : class
{
    public override void Push(LuaStack stack, T? value) => inner.Push(stack, value!);

    internal override bool TryRead(LuaStack stack, int index, out T? value) =>
        inner.TryRead(stack, index, out value) || stack.IsAbsent(index);

    /// <summary>
    /// Absence is checked first, so it rates Close whatever the inner codec would say.
    /// </summary>
    internal override Match Rate(LuaStack stack, int index) => stack.IsAbsent(index) ? Match.Close : inner.Rate(stack, index);

    /// <summary>
    /// Passed on so that detailed texts, such as a list's misfit item, are kept.
    /// </summary>
    internal override string DescribeMisfit(LuaStack stack, int index) => inner.DescribeMisfit(stack, index);
}
