using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Caravan.Scripting;

/// <inheritdoc/>
public abstract class Codec<T> : Codec
{
    private protected Codec(string name) : base(name)
    {
    }

    public abstract void Push(LuaStack stack, T value);

    // Speed: inlined into the generated code, where the codec's exact type is known and the virtual call falls away.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Argument(LuaStack stack, int index, string parameter) =>
        TryRead(stack, index, out var value) ? value : throw Mismatch(stack, index, parameter);

    /// <summary>Reads every argument from <paramref name="first"/> on, for a <c>params</c> parameter.</summary>
    public T[] Rest(LuaStack stack, int first, string parameter)
    {
        var values = new T[Math.Max(0, stack.Top - first + 1)];
        for (var i = 0; i < values.Length; i++)
            values[i] = Argument(stack, first + i, parameter);
        return values;
    }

    /// <summary>The index counts from the bottom of the stack.</summary>
    internal abstract bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out T value);

    internal sealed override void PushBoxed(LuaStack stack, object value) => Push(stack, (T)value);

    /// <summary>Says what came instead, when a value could not be read.</summary>
    internal virtual string DescribeMisfit(LuaStack stack, int index) => stack.Describe(index);

    private ScriptException Mismatch(LuaStack stack, int index, string parameter) =>
        ScriptException.BadArgument(parameter, Name, DescribeMisfit(stack, index));
}
