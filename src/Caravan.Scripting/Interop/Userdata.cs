using System.Runtime.CompilerServices;

namespace Caravan.Scripting;

/// <summary>
/// The head of every userdata that the binding makes. It either names a slot of the <see cref="ObjectTable"/>, or is
/// followed by a plain struct such as a vector, which then costs the managed heap nothing.
/// </summary>
internal unsafe struct Userdata
{
    /// <summary>Odd, so that the aligned pointer at the head of Lua's own file handles can never pass for it.</summary>
    private const uint Signature = 0xCA7A_7A01;

    private uint _signature;

    /// <summary>0 for a struct held in place, and for an object that has been released.</summary>
    public int Slot;

    /// <summary>The type handle of the struct held in place, or 0.</summary>
    public nint ValueType;

    public static Userdata* At(LuaStack stack, int index)
    {
        var head = (Userdata*)LuaApi.lua_touserdata(stack.Thread, index);
        return head != null && head->_signature == Signature ? head : null;
    }

    public static void PushSlot(LuaStack stack, int slot, int metatable) => Push(stack, 0, metatable)->Slot = slot;

    public static void PushValue<T>(LuaStack stack, T value, int metatable)
    {
        var head = Push(stack, Unsafe.SizeOf<T>(), metatable);
        head->ValueType = typeof(T).TypeHandle.Value;
        Unsafe.Write(head + 1, value);
    }

    private static Userdata* Push(LuaStack stack, int extraBytes, int metatable)
    {
        var head = (Userdata*)LuaApi.lua_newuserdatauv(stack.Thread, (nuint)(sizeof(Userdata) + extraBytes), 0);
        *head = new Userdata { _signature = Signature };
        stack.PushReference(metatable);
        LuaApi.lua_setmetatable(stack.Thread, -2);
        return head;
    }
}
