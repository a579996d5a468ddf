/*
 * Copies byte arrays to Lua strings and back; null is pushed as nil, but nil is refused when read.
 */
using System.Diagnostics.CodeAnalysis;

namespace Caravan.Scripting;

/// <summary>Bytes are Lua strings, copied as they are.</summary>
public sealed class BytesCodec() : Codec<byte[]>("string")
{
    public override void Push(LuaStack stack, byte[]? value)
    {
        if (value == null)
            stack.PushNil();
        else
            stack.PushBytes(value);
    }

    internal override bool TryRead(LuaStack stack, int index, [MaybeNullWhen(false)] out byte[] value)
    {
        // An empty string gives an empty array, which is not null and so still fits; a number is
        // not converted.
        value = stack.TypeAt(index) == LuaType.String ? stack.BytesAt(index).ToArray() : null;
        return value != null;
    }

    internal override Match Rate(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.String ? Match.Close : Match.None;
}
