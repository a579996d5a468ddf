/*
 * Matches one Lua type and reads it as a handle from the state's references; nil does not fit,
 * though null is pushed as nil.
 */
using System.Diagnostics.CodeAnalysis;

namespace Caravan.Scripting;

/// <summary>Tables and functions, which stay in Lua and are held by a handle.</summary>
public sealed class HandleCodec<T> : Codec<T> where T : LuaHandle
{
    private readonly LuaType _type;

    internal HandleCodec(string name, LuaType type) : base(name) => _type = type;

    public override void Push(LuaStack stack, T? value) => Codecs.Any.Push(stack, value);

    internal override bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out T value)
    {
        value = stack.TypeAt(index) == _type ? (T)stack.State.References.Hold(stack, index) : null;
        return value != null;
    }

    /// <summary>
    /// Looks at the type alone, so weighing overloads takes no handle.
    /// </summary>
    internal override Match Rate(LuaStack stack, int index) => stack.TypeAt(index) == _type ? Match.Exact : Match.None;
}
