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

    /// <summary>
    /// Above 0 the slot of an object; 0 for an object that has been released; below 0 the negated tag of the struct held in
    /// place. One field for both keeps the head, and so every vector that a script makes, small.
    /// </summary>
    private int _tag;

    /// <summary>0 for a struct held in place, and for an object that has been released.</summary>
    public int Slot
    {
        readonly get => Math.Max(_tag, 0);
        set => _tag = value;
    }

    /// <summary>The type handle of the struct held in place, or 0.</summary>
    public readonly nint ValueType => _tag < 0 ? ValueTags.HandleOf(-_tag) : 0;

    public readonly bool Holds<T>() => _tag == -ValueTags.Of<T>.Tag;

    public static Userdata* At(LuaStack stack, int index)
    {
        var head = (Userdata*)LuaApi.lua_touserdata(stack.Thread, index);
        return head != null && head->_signature == Signature ? head : null;
    }

    /// <param name="metatable">Its key in the registry, or 0 to leave the userdata without one for now.</param>
    public static void PushSlot(LuaStack stack, int slot, int metatable) => Push(stack, 0, metatable)->Slot = slot;

    public static void PushValue<T>(LuaStack stack, T value, int metatable)
    {
        var head = Push(stack, Unsafe.SizeOf<T>(), metatable);
        head->_tag = -ValueTags.Of<T>.Tag;
        Unsafe.Write(head + 1, value);
    }

    private static Userdata* Push(LuaStack stack, int extraBytes, int metatable)
    {
        var head = (Userdata*)LuaApi.lua_newuserdatauv(stack.Thread, (nuint)(sizeof(Userdata) + extraBytes), 0);
        *head = new Userdata { _signature = Signature };
        if (metatable != 0)
        {
            stack.PushReference(metatable);
            LuaApi.lua_setmetatable(stack.Thread, -2);
        }

        return head;
    }
}

/// <summary>Small numbers for the struct types that cross in place, shared by every state.</summary>
internal static class ValueTags
{
    private static readonly List<nint> s_handles = [0];

    public static nint HandleOf(int tag)
    {
        lock (s_handles)
            return s_handles[tag];
    }

    private static int Add(nint handle)
    {
        lock (s_handles)
        {
            s_handles.Add(handle);
            return s_handles.Count - 1;
        }
    }

    public static class Of<T>
    {
        public static readonly int Tag = Add(typeof(T).TypeHandle.Value);
    }
}
