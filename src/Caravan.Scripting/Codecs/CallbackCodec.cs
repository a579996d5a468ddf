using System.Diagnostics.CodeAnalysis;

namespace Caravan.Scripting;

/// <summary>
/// A delegate type. <paramref name="adapt"/> makes a delegate whose target is the function's handle, so the same function
/// always gives an equal delegate, and a listener that was added can be removed.
/// </summary>
public sealed class CallbackCodec<T>(Func<LuaFunction, T> adapt) : Codec<T>("function") where T : Delegate
{
    public override void Push(LuaStack stack, T? value) => Codecs.Any.Push(stack, value);

    internal override bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out T value)
    {
        value = Codecs.Function.TryRead(stack, index, out var function) ? adapt(function) : stack.ObjectAt(index) as T;
        return value != null;
    }

    internal override Match Rate(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Function || stack.ObjectAt(index) is T ? Match.Exact : Match.None;
}
