/*
 * Copies structs into Lua through the class registry, and out again from the storage that Lua
 * holds.
 */
using System.Runtime.CompilerServices;

namespace Caravan.Scripting;

/// <summary>A struct, which is copied each time it crosses.</summary>
public sealed class ValueCodec<T>(string name) : Codec<T>(name) where T : struct
{
    public override void Push(LuaStack stack, T value) => stack.State.Classes.PushValue(stack, value);

    internal override bool TryRead(LuaStack stack, int index, out T value)
    {
        // A null reference means that no T is held there, so it must be tested before it is read.
        // The assignment below then copies the struct, and later changes to the copy do not reach
        // the script's value.
        ref var held = ref stack.ValueAt<T>(index);
        var fits = !Unsafe.IsNullRef(ref held);
        value = fits ? held : default;
        return fits;
    }

    internal override Match Rate(LuaStack stack, int index) => TryRead(stack, index, out _) ? Match.Exact : Match.None;
}
